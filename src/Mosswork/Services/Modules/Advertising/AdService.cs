/*
 * Relays the events of registered ads as events of the service, adding the service as sender, and
 * leaves the SDK start and the ad arrays to the subclass. Once an ad has gone through
 * RegisterAdEvents, each event it raises runs the matching handler here, which invokes the
 * service's event on the same thread. The initializeEvent also gates the shows and hides in the
 * other half of the class, so they are refused until a start has been reported as successful.
 */
namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// One ad network's service: owns the network's ads, one list per format, and answers readiness and
/// shows for them with the same guards and warnings for every network. The plug-in supplies the SDK side.
/// </summary>
public abstract partial class AdService
{
    protected readonly InitializeEvent initializeEvent = new();

    public event AdClientRevenuePaidDelegate? onAdRevenuePaid;
    public event AdClientDelegate? onAdLoad;
    public event AdClientDelegate? onAdLoaded;
    public event AdClientDelegate? onAdLoadFailed;
    public event AdClientDelegate? onAdDisplay;
    public event AdClientDelegate? onAdDisplayed;
    public event AdClientDelegate? onAdDisplayFailed;
    public event AdClientDelegate? onAdClicked;
    public event AdClientDelegate? onAdClosed;

    public InitializeEvent InitializeEvent => initializeEvent;
    public bool IsInitialized => initializeEvent.IsInitialized;

    public abstract AdNetwork Network { get; }
    /// <summary>
    /// A format missing from this set is refused even if its array holds ready ads.
    /// </summary>
    public abstract AdUnit AdUnitSupported { get; }

    /// <summary>Starts the SDK and creates the ads; fires <see cref="InitializeEvent"/> when done.</summary>
    public abstract void Initialize();

    /// <summary>
    /// For each of these arrays, null means the format has not been set up, and its shows are
    /// refused. Single entries may be null, as the lookups skip them.
    /// </summary>
    public abstract AppOpenAd[]? AppOpenAds { get; }
    public abstract InterstitialAd[]? InterstitialAds { get; }
    public abstract RewardedAd[]? RewardedAds { get; }
    public abstract BannerAd[]? BannerAds { get; }
    public abstract RewardedInterstitialAd[]? RewardedInterstitialAds { get; }
    public abstract MediumRectangleAd[]? MediumRectangleAds { get; }
    public abstract NativeAd[]? NativeAds { get; }

    // ---- ad events ------------------------------------------------------------------------------

    public void RegisterAdEvents(Ad? ad)
    {
        // Registering the same ad twice adds each handler twice, so listeners would hear every
        // event twice until it is unregistered twice.
        if (ad == null) return;
        ad.onRevenuePaid += InvokeAdRevenuePaidEvent;
        ad.onLoad += InvokeOnAdLoadEvent;
        ad.onLoaded += InvokeOnAdLoadedEvent;
        ad.onLoadFailed += InvokeOnAdLoadFailedEvent;
        ad.onDisplay += InvokeOnAdDisplayEvent;
        ad.onDisplayed += InvokeOnAdDisplayedEvent;
        ad.onDisplayFailed += InvokeOnAdDisplayFailedEvent;
        ad.onClicked += InvokeOnAdClickedEvent;
        ad.onClosed += InvokeOnAdClosedEvent;
    }

    /// <summary>
    /// Mirrors RegisterAdEvents. An event added to one must be added to the other, or the ad keeps
    /// a reference to this service after it is unregistered.
    /// </summary>
    public void UnregisterAdEvents(Ad? ad)
    {
        if (ad == null) return;
        ad.onRevenuePaid -= InvokeAdRevenuePaidEvent;
        ad.onLoad -= InvokeOnAdLoadEvent;
        ad.onLoaded -= InvokeOnAdLoadedEvent;
        ad.onLoadFailed -= InvokeOnAdLoadFailedEvent;
        ad.onDisplay -= InvokeOnAdDisplayEvent;
        ad.onDisplayed -= InvokeOnAdDisplayedEvent;
        ad.onDisplayFailed -= InvokeOnAdDisplayFailedEvent;
        ad.onClicked -= InvokeOnAdClickedEvent;
        ad.onClosed -= InvokeOnAdClosedEvent;
    }

    /// <summary>
    /// Drops the unit, because the revenue delegate takes only the service and the payment; the
    /// handlers below pass it on.
    /// </summary>
    protected void InvokeAdRevenuePaidEvent(AdUnit unit, AdRevenuePaid adImpression) => onAdRevenuePaid?.Invoke(this, adImpression);

    protected void InvokeOnAdLoadEvent(AdUnit unit, AdEventArgs args) => onAdLoad?.Invoke(this, unit, args);

    protected void InvokeOnAdLoadedEvent(AdUnit unit, AdEventArgs args) => onAdLoaded?.Invoke(this, unit, args);

    protected void InvokeOnAdLoadFailedEvent(AdUnit unit, AdEventArgs args) => onAdLoadFailed?.Invoke(this, unit, args);

    protected void InvokeOnAdDisplayEvent(AdUnit unit, AdEventArgs args) => onAdDisplay?.Invoke(this, unit, args);

    protected void InvokeOnAdDisplayedEvent(AdUnit unit, AdEventArgs args) => onAdDisplayed?.Invoke(this, unit, args);

    protected void InvokeOnAdDisplayFailedEvent(AdUnit unit, AdEventArgs args) => onAdDisplayFailed?.Invoke(this, unit, args);

    protected void InvokeOnAdClickedEvent(AdUnit unit, AdEventArgs args) => onAdClicked?.Invoke(this, unit, args);

    protected void InvokeOnAdClosedEvent(AdUnit unit, AdEventArgs args) => onAdClosed?.Invoke(this, unit, args);

    public override string ToString() => Network.ToString();
}
