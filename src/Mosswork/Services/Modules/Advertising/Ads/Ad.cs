namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// One ad of one network. The network plug-in derives a class per format, loads and shows it and raises
/// the events through the invoke operations; those run on the calling thread (often the SDK's), and the
/// services and the manager carry them to the main thread.
/// </summary>
public abstract class Ad
{
    // Field-like events add and remove listeners by compare-and-swap, so SDK threads may subscribe too.
    public event AdRevenuePaidDelegate? onRevenuePaid;
    public event AdDelegate? onLoad;
    public event AdDelegate? onLoaded;
    public event AdDelegate? onLoadFailed;
    public event AdDelegate? onDisplay;
    public event AdDelegate? onDisplayed;
    public event AdDelegate? onDisplayFailed;
    public event AdDelegate? onClicked;
    public event AdDelegate? onClosed;

    protected string identifier;
    private volatile bool isShowing;
    private volatile bool isLoading;

    protected Ad(string? identifier)
    {
        this.identifier = identifier ?? "";
        Raisers = new EventRaisers(this);
    }

    public abstract AdService Client { get; }
    public abstract AdUnit Unit { get; }
    public abstract bool IsReady { get; }

    public string Identifier => identifier;

    public bool IsShowing
    {
        get => isShowing;
        protected set => isShowing = value;
    }

    public bool IsLoading
    {
        get => isLoading;
        protected set => isLoading = value;
    }

    /// <summary>
    /// The raising side of this ad's events, for logic a plug-in shares between several formats: only the ad
    /// hands it out, so only code the ad trusts raises its events.
    /// </summary>
    protected EventRaisers Raisers { get; }

    public void UpdateIdentifier(string? identifier) => this.identifier = identifier ?? "";

    protected void InvokeOnRevenuePaidEvent(AdRevenuePaid args) => onRevenuePaid?.Invoke(Unit, args);

    protected void InvokeOnLoadEvent(AdEventArgs args) => onLoad?.Invoke(Unit, args);

    protected void InvokeOnLoadedEvent(AdEventArgs args) => onLoaded?.Invoke(Unit, args);

    protected void InvokeOnLoadFailedEvent(AdEventArgs args) => onLoadFailed?.Invoke(Unit, args);

    protected void InvokeOnDisplayEvent(AdEventArgs args) => onDisplay?.Invoke(Unit, args);

    protected void InvokeOnDisplayedEvent(AdEventArgs args) => onDisplayed?.Invoke(Unit, args);

    protected void InvokeOnDisplayFailedEvent(AdEventArgs args) => onDisplayFailed?.Invoke(Unit, args);

    protected void InvokeOnClickedEvent(AdEventArgs args) => onClicked?.Invoke(Unit, args);

    protected void InvokeOnClosedEvent(AdEventArgs args) => onClosed?.Invoke(Unit, args);

    /// <summary>Runs <paramref name="action"/> on the main thread at the next executor pass.</summary>
    protected static void Invoke(Action? action)
    {
        if (action == null) return;
        Executor.Instance?.RunOnMainTheard(action);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="delay"/> seconds of game time.</summary>
    protected static void Invoke(Action? action, float delay)
    {
        if (action == null) return;
        Executor.Instance?.RunOnMainTheard(action, delay, ignoreTimeScale: false);
    }

    public sealed class EventRaisers
    {
        private readonly Ad ad;

        internal EventRaisers(Ad ad) => this.ad = ad;

        public void RevenuePaid(AdRevenuePaid args) => ad.InvokeOnRevenuePaidEvent(args);
        public void Load(AdEventArgs args) => ad.InvokeOnLoadEvent(args);
        public void Loaded(AdEventArgs args) => ad.InvokeOnLoadedEvent(args);
        public void LoadFailed(AdEventArgs args) => ad.InvokeOnLoadFailedEvent(args);
        public void Display(AdEventArgs args) => ad.InvokeOnDisplayEvent(args);
        public void Displayed(AdEventArgs args) => ad.InvokeOnDisplayedEvent(args);
        public void DisplayFailed(AdEventArgs args) => ad.InvokeOnDisplayFailedEvent(args);
        public void Clicked(AdEventArgs args) => ad.InvokeOnClickedEvent(args);
        public void Closed(AdEventArgs args) => ad.InvokeOnClosedEvent(args);
    }

    public override string ToString() => Utility.Text.Format("{0}: {1}", Unit, identifier);
}
