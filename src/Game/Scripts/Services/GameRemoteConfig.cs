using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;
using MOSSWORK.Services.RemoteConfig;

/// <summary>
/// Every remote setting the game reads, with its key, type and default. The advertising switches live in
/// one remote value, "advertising_script": a JSON document with one section per application version
/// (the version without its dots), read by path. A document is parsed once per run and kept.
/// </summary>
public static class GameRemoteConfig
{
    public const string appOpenAdEnableKey = "app_open_ad_enable";
    public const string rewardedAdEnableKey = "rewarded_ad_enable";
    public const string bannerAdEnableKey = "banner_ad_enable";
    public const string mrectAdEnableKey = "mrect_ad_enable";
    public const string nativeAdEnableKey = "native_ad_enable";
    public const string interstitialAdEnableKey = "interstitial_ad_enable";
    public const string appOpenInterstitialAdEnableKey = "app_open_interstitial_ad_enable";
    public const string interstitialAdUIEnableKey = "interstitial_ad_ui_enable";
    public const string appOpenAdCooldownKey = "app_open_ad_cooldown_time";
    public const string interstitialAdCooldownTimeKey = "interstitial_ad_cooldown_time";
    public const string interstitialAdStartLevelEnableKey = "interstitial_ad_start_level_enable";
    public const string interstitialAdFinishLevelEnableKey = "interstitial_ad_finish_level_enable";
    public const string advertising_script = "advertising_script";
    public const string rateFilterKey = "rate_filter";
    public const string rateDelayTime = "rate_delay_time";
    public const string ipAPIKey = "ia_api_uri";

    /// <summary>The geolocation endpoint used until remote configuration names another.</summary>
    public const string defaultIpAPIUri = "https://api.country.is/";

    /// <summary>Documents beyond these are not read: a remote value must not cost the game its memory or stack.</summary>
    public const int maxDocumentLength = 64 * 1024;
    public const int maxDocumentDepth = 32;

    private static readonly Dictionary<string, JsonNode?> jsonConfigs = new(StringComparer.Ordinal);
    private static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public static string Version => Application.Version.Replace(".", "");

    private static string Path(string key) => Version + "." + key;

    public static bool AppOpenAdEnable => GetBooleanValue(advertising_script, Path(appOpenAdEnableKey), true);
    public static bool InterstitialAdEnable => GetBooleanValue(advertising_script, Path(interstitialAdEnableKey), true);
    public static bool AppOpenInterstitialAdEnable => GetBooleanValue(advertising_script, Path(appOpenInterstitialAdEnableKey), true);
    public static bool InterstitialAdUIEnable => GetBooleanValue(advertising_script, Path(interstitialAdUIEnableKey), true);
    public static bool InterstitialAdStartLevelEnable => GetBooleanValue(advertising_script, Path(interstitialAdStartLevelEnableKey), true);
    public static bool InterstitialAdFinishLevelEnable => GetBooleanValue(advertising_script, Path(interstitialAdFinishLevelEnableKey), true);
    public static bool RewardedAdEnable => GetBooleanValue(advertising_script, Path(rewardedAdEnableKey), true);
    public static bool BannerAdEnable => GetBooleanValue(advertising_script, Path(bannerAdEnableKey), true);
    public static bool MRectAdEnable => GetBooleanValue(advertising_script, Path(mrectAdEnableKey), true);
    public static bool NativeAdEnable => GetBooleanValue(advertising_script, Path(nativeAdEnableKey), true);
    public static float AppOpenAdCooldownTime => GetIntValue(advertising_script, Path(appOpenAdCooldownKey), 30);
    public static int InterstitialAdCooldownTime => GetIntValue(advertising_script, Path(interstitialAdCooldownTimeKey), 30);
    public static int RateFilter => GetIntValue(rateFilterKey, 4);
    public static int RateDelayTime => GetIntValue(rateDelayTime, 300);
    public static string IpAPIUri => GetStringValue(ipAPIKey, defaultIpAPIUri);

    // ---- flat reads ----------------------------------------------------------------------------

    public static string GetStringValue(string key, string defaultValue) => RemoteConfigManager.GetStringValue(key, defaultValue);

    public static int GetIntValue(string key, int defaultValue) => RemoteConfigManager.GetIntValue(key, defaultValue);

    public static bool GetBooleanValue(string key, bool defaultValue) => RemoteConfigManager.GetBooleanValue(key, defaultValue);

    // ---- path reads ----------------------------------------------------------------------------

    public static bool GetBooleanValue(string key, string path, bool defaultValue)
    {
        var node = Walk(key, path);
        if (node == null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        WarnOnce(key, path, "switch");
        return defaultValue;
    }

    public static int GetIntValue(string key, string path, int defaultValue)
    {
        var node = Walk(key, path);
        if (node == null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i)) return i;
        if (node is JsonValue d && d.GetValueKind() == JsonValueKind.Number && d.TryGetValue<double>(out var x) && x is >= int.MinValue and <= int.MaxValue)
            return (int)x;
        WarnOnce(key, path, "whole number");
        return defaultValue;
    }

    public static string GetStringValue(string key, string path, string defaultValue)
    {
        var node = Walk(key, path);
        if (node == null) return defaultValue;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node.ToJsonString();
    }

    /// <summary>Whether the walk of <paramref name="path"/> ends on a node.</summary>
    public static bool HasDataNode(string key, string path) => Walk(key, path) != null;

    /// <summary>
    /// The node a path leads to: each segment moves into the member of that name when the current node has
    /// one and is skipped otherwise, so a document without version sections applies to every version.
    /// </summary>
    private static JsonNode? Walk(string key, string path)
    {
        if (!RemoteConfigManager.IsInitialized) return null;
        var document = Document(key);
        if (document == null) return null;
        JsonNode? current = document;
        JsonNode? result = null;
        foreach (var segment in path.Split('.'))
        {
            if (current is JsonObject o && o.TryGetPropertyValue(segment, out var child) && child != null)
            {
                current = child;
                result = child;
            }
        }
        return result;
    }

    private static JsonNode? Document(string key)
    {
        if (jsonConfigs.TryGetValue(key, out var cached)) return cached;
        var text = RemoteConfigManager.GetStringValue(key, "");
        // A missing value stores nothing: the next read looks again.
        if (string.IsNullOrEmpty(text)) return null;
        JsonNode? document = null;
        if (text.Length > maxDocumentLength) Log.Warning("[GameRemoteConfig] {0} is {1} characters long, more than {2}: defaults are used.", key, text.Length, maxDocumentLength);
        else
        {
            try
            {
                document = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = maxDocumentDepth });
            }
            catch (JsonException e)
            {
                Log.Warning("[GameRemoteConfig] {0} is not valid JSON, defaults are used: {1}", key, e.Message);
            }
        }
        // A broken document is remembered too, so it is reported once, not at every read.
        jsonConfigs[key] = document;
        return document;
    }

    private static void WarnOnce(string key, string path, string expected)
    {
        if (!warned.Add(key + "/" + path)) return;
        Log.Warning("[GameRemoteConfig] {0} holds no {1} at {2}: the default is used.", key, expected, path);
    }

    /// <summary>Forgets the parsed documents (a new run in the same process, as tests make).</summary>
    internal static void ResetForTests()
    {
        jsonConfigs.Clear();
        warned.Clear();
    }
}
