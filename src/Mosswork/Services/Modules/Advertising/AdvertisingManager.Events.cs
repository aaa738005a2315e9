/*
 * Relays the events of each ad service to the manager's own static events. InitializeAdvertisings
 * calls RegisterClientEvents for a service just before it initializes that service, so a result or
 * ad event raised during initialization already finds its handler. Each handler wraps the raise in
 * a closure and hands it to MainThread.Post, and the closure reads the static event only when it
 * runs. UnregisterClientEvents undoes the registration, using the listener kept in
 * initializeListeners, and ClearEventsForTests does so for each registered service before dropping
 * the game's listeners.
 */
namespace MOSSWORK.Services.Advertisings;

// Every service event is captured where it is raised (often an SDK thread) and raised again here on the
// main thread, so the game's listeners never run elsewhere.
public static partial class AdvertisingManager
{
    /// <summary>
    /// Carries one service's own result, which may be false. The module's initializeEvent is
    /// separate: it is invoked with true after the services were told to initialize, without
    /// looking at their results.
    /// </summary>
    public static event AdClientInitializeDelegate? onAdInitialized;
    public static event AdClientRevenuePaidDelegate? onAdRevenuePaid;
    public static event AdClientDelegate? onAdLoad;
    public static event AdClientDelegate? onAdLoaded;
    public static event AdClientDelegate? onAdLoadFailed;
    public static event AdClientDelegate? onAdDisplay;
    public static event AdClientDelegate? onAdDisplayed;
    public static event AdClientDelegate? onAdDisplayFailed;
    public static event AdClientDelegate? onAdClicked;
    public static event AdClientDelegate? onAdClosed;

    /// <summary>
    /// Keeps the exact delegate given to each service's InitializeEvent, because a lambda written
    /// again at removal would be a different delegate and would remove nothing.
    /// </summary>
    private static readonly Dictionary<AdService, InitializeDelegate> initializeListeners = new();

    /// <summary>
    /// Call once per service: a second call would overwrite the stored initialize listener and
    /// subscribe the other handlers twice, so each ad event would be republished twice. The
    /// servicesStarting flag in InitializeAdvertisings keeps to this.
    /// </summary>
    private static void RegisterClientEvents(AdService client)
    {
        // InitializeDelegate passes only the result, so the closure adds which service it came
        // from.
        InitializeDelegate listener = result => InvokeOnAdInitializedEvent(client, result);
        initializeListeners[client] = listener;
        client.InitializeEvent.AddListener(listener);
        client.onAdRevenuePaid += InvokeOnAdRevenuePaidEvent;
        client.onAdLoad += InvokeOnAdLoadEvent;
        client.onAdLoaded += InvokeOnAdLoadedEvent;
        client.onAdLoadFailed += InvokeOnAdLoadFailedEvent;
        client.onAdDisplay += InvokeOnAdDisplayEvent;
        client.onAdDisplayed += InvokeOnAdDisplayedEvent;
        client.onAdDisplayFailed += InvokeOnAdDisplayFailedEvent;
        client.onAdClicked += InvokeOnAdClickedEvent;
        client.onAdClosed += InvokeOnAdClosedEvent;
    }

    private static void UnregisterClientEvents(AdService client)
    {
        // A service that was never registered has no entry, and this line then does nothing. The
        // removals below need no stored delegate, since delegates made from the same static method
        // compare equal.
        if (initializeListeners.Remove(client, out var listener)) client.InitializeEvent.RemoveListener(listener);
        client.onAdRevenuePaid -= InvokeOnAdRevenuePaidEvent;
        client.onAdLoad -= InvokeOnAdLoadEvent;
        client.onAdLoaded -= InvokeOnAdLoadedEvent;
        client.onAdLoadFailed -= InvokeOnAdLoadFailedEvent;
        client.onAdDisplay -= InvokeOnAdDisplayEvent;
        client.onAdDisplayed -= InvokeOnAdDisplayedEvent;
        client.onAdDisplayFailed -= InvokeOnAdDisplayFailedEvent;
        client.onAdClicked -= InvokeOnAdClickedEvent;
        client.onAdClosed -= InvokeOnAdClosedEvent;
    }

    private static void InvokeOnAdInitializedEvent(AdService client, bool isInitialized) =>
        MainThread.Post(() => onAdInitialized?.Invoke(client, isInitialized));

    // The record is a value type: the closure holds its own copy.
    private static void InvokeOnAdRevenuePaidEvent(AdService client, AdRevenuePaid adRevenuePaid) =>
        MainThread.Post(() => onAdRevenuePaid?.Invoke(client, adRevenuePaid));

    /// <summary>
    /// AdEventArgs is a class, so the closure shares the instance with the service: a parameter
    /// added before the posted action runs is seen by the listeners too.
    /// </summary>
    private static void InvokeOnAdLoadEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdLoad?.Invoke(client, unit, args));

    private static void InvokeOnAdLoadedEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdLoaded?.Invoke(client, unit, args));

    private static void InvokeOnAdLoadFailedEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdLoadFailed?.Invoke(client, unit, args));

    private static void InvokeOnAdDisplayEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdDisplay?.Invoke(client, unit, args));

    private static void InvokeOnAdDisplayedEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdDisplayed?.Invoke(client, unit, args));

    private static void InvokeOnAdDisplayFailedEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdDisplayFailed?.Invoke(client, unit, args));

    private static void InvokeOnAdClickedEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdClicked?.Invoke(client, unit, args));

    private static void InvokeOnAdClosedEvent(AdService client, AdUnit unit, AdEventArgs args) =>
        MainThread.Post(() => onAdClosed?.Invoke(client, unit, args));

    private static void ClearEventsForTests()
    {
        // The keys are copied first because UnregisterClientEvents removes entries from the
        // dictionary being walked.
        foreach (var client in initializeListeners.Keys.ToArray()) UnregisterClientEvents(client);
        onAdInitialized = null;
        onAdRevenuePaid = null;
        onAdLoad = null;
        onAdLoaded = null;
        onAdLoadFailed = null;
        onAdDisplay = null;
        onAdDisplayed = null;
        onAdDisplayFailed = null;
        onAdClicked = null;
        onAdClosed = null;
    }
}
