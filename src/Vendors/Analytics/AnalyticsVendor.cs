using System.Text.Json;
using Vendors.Common;

namespace Vendors.Analytics;

/// <summary>
/// One analytics back-end ("firebase", "facebook", "appsflyer"): it starts asynchronously and then appends
/// every event, user property and revenue record as one JSON line to "&lt;data-dir&gt;/analytics/&lt;name&gt;.jsonl".
/// Values are written by the JSON writer with their type: strings as strings, numbers as numbers.
/// </summary>
public sealed class AnalyticsVendor
{
    public const string SettingsFile = "Analytics.json";
    public const string Available = "Available";
    public const string LogFolder = "analytics";

    private static readonly object gate = new();
    private static readonly Dictionary<string, AnalyticsVendor> vendors = new(StringComparer.OrdinalIgnoreCase);
    private static AnalyticsSettings? settings;
    private volatile bool started;

    private AnalyticsVendor(string name, long maxBytes)
    {
        Name = name;
        Log = new JsonLinesLog(LogFolder, name, maxBytes);
    }

    public static AnalyticsVendor Firebase => Get("firebase");
    public static AnalyticsVendor Facebook => Get("facebook");
    public static AnalyticsVendor AppsFlyer => Get("appsflyer");

    public static AnalyticsSettings Settings
    {
        get { lock (gate) return settings ??= VendorConfig.Load<AnalyticsSettings>(SettingsFile); }
    }

    public static void Configure(AnalyticsSettings value)
    {
        lock (gate)
        {
            settings = value;
            vendors.Clear();
        }
    }

    public static AnalyticsVendor Get(string name)
    {
        var s = Settings;
        lock (gate)
        {
            if (!vendors.TryGetValue(name, out var v)) vendors[name] = v = new AnalyticsVendor(name.ToLowerInvariant(), s.MaxLogBytes);
            return v;
        }
    }

    public string Name { get; }
    public JsonLinesLog Log { get; }
    public bool IsStarted => started;

    /// <summary>Starts the back-end; <paramref name="onStarted"/> gets its status on a worker thread.</summary>
    public void Start(Action<string> onStarted)
    {
        ArgumentNullException.ThrowIfNull(onStarted);
        var s = Settings.For(Name);
        if (s.NeverAnswers) return;
        VendorThread.Post(() =>
        {
            var status = string.IsNullOrEmpty(s.Status) ? Available : s.Status;
            started = status == Available;
            onStarted(status);
        }, s.StartLatencyMs);
    }

    /// <summary>
    /// Starts a back-end that answers nothing, with its keys. The keys are kept in memory for the SDK's
    /// requests only; no log line or record ever carries them.
    /// </summary>
    public void StartWithKeys(string developerKey, string appId)
    {
        HasDeveloperKey = !string.IsNullOrEmpty(developerKey);
        AppId = appId ?? "";
        started = true;
    }

    public bool HasDeveloperKey { get; private set; }
    public string AppId { get; private set; } = "";

    /// <summary>An event with typed parameters: string, long, int, double, float or bool.</summary>
    public void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Log.Append(w =>
        {
            w.WriteString("kind", "event");
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            if (parameters != null)
                foreach (var (key, value) in parameters) WriteValue(w, key, value);
            w.WriteEndObject();
        });
    }

    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Log.Append(w =>
        {
            w.WriteString("kind", "property");
            w.WriteString("name", name);
            w.WriteString("value", value);
        });
    }

    /// <summary>An ad revenue record as an attribution back-end keeps it.</summary>
    public void LogAdRevenue(string monetizationNetwork, int mediationNetwork, double revenue, string currency)
    {
        Log.Append(w =>
        {
            w.WriteString("kind", "revenue");
            w.WriteString("network", monetizationNetwork);
            w.WriteNumber("mediation", mediationNetwork);
            w.WriteNumber("revenue", revenue);
            w.WriteString("currency", currency);
        });
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case long l: w.WriteNumber(key, l); break;
            case int i: w.WriteNumber(key, i); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    public static void Reset()
    {
        lock (gate)
        {
            settings = null;
            vendors.Clear();
        }
    }
}
