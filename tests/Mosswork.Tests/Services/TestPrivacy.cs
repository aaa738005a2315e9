/*
 * Plays a consent vendor under a test's control: requests collect in a list and are answered only
 * on demand, while the provider keeps the service it handed out within the test's reach.
 */
using MOSSWORK;
using MOSSWORK.Services.Privacy;

namespace Mosswork.Tests.Services;

/// <summary>A consent vendor that answers when the test says so, from a worker thread.</summary>
public sealed class TestPrivacyService : IPrivacyService
{
    public readonly List<Action<AuthorizationStatus>> Requests = new();
    public InitializeEvent InitializeEvent { get; } = new();
    public bool IsInitialized => InitializeEvent.IsInitialized;
    public void Initialize() => InitializeEvent.Invoke(true);
    public void RequestAuthorization(Action<AuthorizationStatus> onCompleted) => Requests.Add(onCompleted);
    /// <summary>
    /// Answers the newest request and leaves it listed, so a second call answers it again. At least
    /// one request must exist, as ^1 throws on an empty list.
    /// </summary>
    public void Answer(AuthorizationStatus status) => ServicesFixture.OnWorkerThread(() => Requests[^1](status));
}

public sealed class TestPrivacyServiceProvider : PrivacyServiceProvider
{
    public static TestPrivacyService? Last;
    public override IPrivacyService GetService() => Last = new TestPrivacyService();
}
