using Vendors.Common;

namespace Vendors.Ads;

/// <summary>
/// The test ad network. It starts asynchronously, loads ads by unit id after a latency with a fill rate,
/// a failure rate and per-id scripted outcomes, and answers every callback on a worker thread, as a phone
/// SDK does. Full-screen ads and banners are drawn in the window (see <see cref="FullScreenTestAd"/> and
/// <see cref="BannerTestView"/>).
/// </summary>
public static class AdsSdk
{
    public const string SettingsFile = "Ads.json";

    private static readonly object gate = new();
    private static readonly List<PendingLoad> pendingLoads = new();
    private static readonly Dictionary<string, Queue<string>> scripts = new(StringComparer.Ordinal);
    private static AdsSettings settings = new();
    private static VendorRandom random = new(7);
    private static bool configured;

    public static AdsSettings Settings
    {
        get
        {
            EnsureConfigured();
            return settings;
        }
    }

    internal static VendorRandom Random => random;

    /// <summary>True once <see cref="Start"/> has answered.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>The default request options every later request starts from (recorded, not acted on).</summary>
    public static IReadOnlyDictionary<string, string> RequestConfiguration { get; private set; } = new Dictionary<string, string>();

    /// <summary>Whether the app asked to be paused while it is in the background (recorded).</summary>
    public static bool PauseOnBackground { get; set; }

    /// <summary>Uses <paramref name="value"/> instead of the settings file (tests, tools).</summary>
    public static void Configure(AdsSettings value)
    {
        lock (gate)
        {
            settings = value;
            random = new VendorRandom(value.Seed);
            scripts.Clear();
            foreach (var (id, outcomes) in value.Scripts) scripts[id] = new Queue<string>(outcomes);
            configured = true;
        }
    }

    private static void EnsureConfigured()
    {
        if (configured) return;
        Configure(VendorConfig.Load<AdsSettings>(SettingsFile));
    }

    public static void SetRequestConfiguration(IReadOnlyDictionary<string, string> configuration) =>
        RequestConfiguration = new Dictionary<string, string>(configuration);

    /// <summary>Starts the network; <paramref name="onStarted"/> gets every adapter's state on a worker thread.</summary>
    public static void Start(Action<IReadOnlyDictionary<string, AdapterState>> onStarted)
    {
        ArgumentNullException.ThrowIfNull(onStarted);
        var s = Settings;
        var map = new Dictionary<string, AdapterState>(StringComparer.Ordinal);
        foreach (var (name, adapter) in s.Adapters) map[name] = new AdapterState(adapter.Ready, adapter.Description, adapter.LatencyMs);
        VendorThread.Post(() =>
        {
            IsStarted = true;
            onStarted(map);
        }, s.StartLatencyMs);
    }

    /// <summary>Asks for a full-screen ad; <paramref name="onLoaded"/> gets the ad or an error on a worker thread.</summary>
    public static void Load(FullScreenKind kind, string adUnitId, AdRequest request, Action<FullScreenTestAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        Queue(new PendingLoad(adUnitId ?? "", kind.ToString(), outcome =>
        {
            if (outcome == null) onLoaded(new FullScreenTestAd(kind, adUnitId!), null);
            else onLoaded(null, outcome);
        }));
    }

    internal static void QueueBannerLoad(BannerTestView view, Action<AdError?> onDone) =>
        Queue(new PendingLoad(view.AdUnitId, view.Size.ToString(), onDone));

    private static void Queue(PendingLoad load)
    {
        var s = Settings;
        lock (gate) pendingLoads.Add(load);
        if (s.AutoCompleteLoads) VendorThread.Post(() => Complete(load, null), s.LoadLatencyMs);
    }

    /// <summary>Loads not answered yet, oldest first.</summary>
    internal static List<PendingLoad> PendingLoads()
    {
        lock (gate) return new List<PendingLoad>(pendingLoads);
    }

    /// <summary>Answers a pending load: with <paramref name="forced"/> when given, else by script, then chance.</summary>
    internal static bool Complete(PendingLoad load, string? forced)
    {
        lock (gate)
        {
            if (!pendingLoads.Remove(load)) return false;
        }
        var error = DecideOutcome(load.AdUnitId, forced);
        VendorThread.Post(() => load.Answer(error));
        return true;
    }

    private static AdError? DecideOutcome(string adUnitId, string? forced)
    {
        if (string.IsNullOrEmpty(adUnitId)) return new AdError(AdError.InvalidRequest, "The ad unit id is empty.");
        var outcome = forced;
        if (outcome == null)
            lock (gate)
                if (scripts.TryGetValue(adUnitId, out var queue) && queue.Count > 0) outcome = queue.Dequeue();
        if (outcome == null)
        {
            var s = Settings;
            outcome = random.Chance(s.FailureRate) ? "error" : random.Chance(s.FillRate) ? "fill" : "nofill";
        }
        return outcome.ToLowerInvariant() switch
        {
            "fill" => null,
            "nofill" => new AdError(AdError.NoFill, "No fill."),
            _ => new AdError(AdError.NetworkError, "Network error."),
        };
    }

    internal static PaidValue NextPaidValue()
    {
        var s = Settings;
        return new PaidValue(random.Range(s.MinPaidMicros, s.MaxPaidMicros + 1), string.IsNullOrEmpty(s.Currency) ? "USD" : s.Currency);
    }

    /// <summary>Forgets pending loads, the shown ad and the settings (tests start each run clean).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            pendingLoads.Clear();
            scripts.Clear();
            configured = false;
        }
        IsStarted = false;
        FullScreenTestAd.ResetShowing();
        BannerTestView.ResetAll();
        AdsTestControl.ResetFlags();
    }

    internal sealed class PendingLoad(string adUnitId, string kind, Action<AdError?> answer)
    {
        public string AdUnitId { get; } = adUnitId;
        public string Kind { get; } = kind;
        public void Answer(AdError? error) => answer(error);
    }
}
