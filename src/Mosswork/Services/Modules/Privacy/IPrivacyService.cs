namespace MOSSWORK.Services.Privacy;

/// <summary>A consent vendor: asks the player and answers with the status, possibly on its own thread.</summary>
public interface IPrivacyService
{
    InitializeEvent InitializeEvent { get; }
    bool IsInitialized { get; }
    void Initialize();
    void RequestAuthorization(Action<AuthorizationStatus> onCompleted);
}
