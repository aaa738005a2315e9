namespace MOSSWORK.Services.IAU;

/// <summary>The in-app update front. No store updates a desktop build, so every check reports that updating is off.</summary>
public static class IAUManager
{
    public const string DEFINE_SYMBOL = "IAU";
    public const string notEnabledMessage = "[IAUManager] Check failed! In-App Updating is not enabled.";

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    public static void Initialize() { }

    /// <summary>Reports through <paramref name="onFailed"/> that updating is off and answers false.</summary>
    public static bool CheckForUpdate(Action<UpdateHandle>? onCompleted, Action<string>? onFailed)
    {
        onFailed?.Invoke(notEnabledMessage);
        return false;
    }

    public enum UpdateAvailability
    {
        Unknown = 0,
        UpdateNotAvailable = 1,
        UpdateAvailable = 2,
        DeveloperTriggeredUpdateInProgress = 3,
    }

    /// <summary>What a store reports about an available update.</summary>
    public sealed class UpdateHandle
    {
        public int UpdatePriority { get; set; }
        public UpdateAvailability UpdateAvailability { get; set; }
        public int AvailableVersionCode { get; set; }
        public float DownloadProgress { get; set; }
        public ulong BytesDownloaded { get; set; }
        public ulong TotalBytesToDownload { get; set; }

        /// <summary>Answers false: without a store there is nothing to download.</summary>
        public void StartUpdate(Action<bool>? callback) => callback?.Invoke(false);
    }
}
