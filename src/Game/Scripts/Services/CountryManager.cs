using System.Text.Json;
using System.Text.Json.Nodes;
using MOSSWORK;

/// <summary>
/// Finds the player's country from an IP-geolocation endpoint the first time it is needed and keeps it in
/// the player record. Only a two-letter code is stored; any other answer stores "default", which makes the
/// next run ask again.
/// </summary>
public sealed class CountryManager : Singleton<CountryManager>
{
    public const string DEFAULT_COUNTRY_CODE = "default";
    public const string COUNTRY_CODE_NODE = "country";

    public static string CountryCode
    {
        get => GameData.Player.CountryCode;
        set => GameData.Player.SetCountryCode(value);
    }

    /// <summary>Whether a request is on its way (tests wait for the answer).</summary>
    public bool IsRequesting { get; private set; }

    protected override void OnCreated()
    {
        if (!GameData.IsInitialized) return;
        var known = GameData.Player.CountryCode;
        if (!string.IsNullOrEmpty(known) && known != DEFAULT_COUNTRY_CODE) return;
        RequestCountryCode(code => CountryCode = code);
    }

    public void RequestCountryCode(Action<string>? callback)
    {
        var address = GameRemoteConfig.IpAPIUri;
        if (!WebRequest.IsWebAddress(address))
        {
            Log.Warning("[CountryManager] No http or https address to look the country up: {0}", WebRequest.WithoutQuery(address));
            callback?.Invoke(DEFAULT_COUNTRY_CODE);
            return;
        }
        var request = new WebRequest(address);
        IsRequesting = true;
        StartRoutine(request.Get(
            text => Answer(callback, Parse(text)),
            _ => Answer(callback, DEFAULT_COUNTRY_CODE)));
    }

    private void Answer(Action<string>? callback, string code)
    {
        IsRequesting = false;
        callback?.Invoke(code);
    }

    /// <summary>The lower-case two-letter code of the answer's "country" member, else "default".</summary>
    public static string Parse(string? response)
    {
        if (string.IsNullOrEmpty(response)) return DEFAULT_COUNTRY_CODE;
        try
        {
            if (JsonNode.Parse(response) is not JsonObject o || !o.TryGetPropertyValue(COUNTRY_CODE_NODE, out var node) || node == null)
                return DEFAULT_COUNTRY_CODE;
            var code = node.ToJsonString().Replace("\"", "").ToLowerInvariant();
            return code.Length == 2 && code[0] is >= 'a' and <= 'z' && code[1] is >= 'a' and <= 'z' ? code : DEFAULT_COUNTRY_CODE;
        }
        catch (JsonException)
        {
            return DEFAULT_COUNTRY_CODE;
        }
    }
}
