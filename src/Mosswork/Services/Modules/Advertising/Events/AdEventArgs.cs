/*
 * Carries an ad event's name with string parameters, and holds the constants used as event names
 * and parameter keys. Create starts an instance, Add fills it in a chain, and Get or Paramaters
 * reads it back.
 */
using System.Text;

namespace MOSSWORK.Services.Advertisings;

/// <summary>One ad event: its name and the parameters the network plug-in filled in.</summary>
public sealed class AdEventArgs
{
    public const string network = "network";
    public const string adUnit = "adUnit";
    public const string id = "id";
    public const string placement = "placement";
    public const string info = "info";
    public const string error = "error";

    public const string adLoad = "ad_load";
    public const string adLoaded = "ad_loaded";
    public const string adLoadFailed = "ad_load_failed";
    public const string adDisplay = "ad_display";
    public const string adDisplayed = "ad_displayed";
    /// <summary>
    /// The text has no "display" in it, so compare through this constant instead of building the
    /// text from the member's name.
    /// </summary>
    public const string adDisplayFailed = "ad_failed";
    public const string adClicked = "ad_clicked";
    public const string adClosed = "ad_closed";

    private readonly string name;
    private readonly Dictionary<string, string> paramaters;

    public AdEventArgs(string name, Dictionary<string, string>? paramaters = null)
    {
        this.name = name ?? "";
        // A dictionary passed in is kept, not copied, so Add writes into the caller's dictionary.
        this.paramaters = paramaters ?? new Dictionary<string, string>(4);
    }

    public string Name => name;
    public IReadOnlyDictionary<string, string> Paramaters => paramaters;

    public static AdEventArgs Create(string name) => new(name);

    public static AdEventArgs Create(string name, Dictionary<string, string>? paramaters) => new(name, paramaters);

    public AdEventArgs Add(string parameterName, string? parameterValue)
    {
        // A repeated name overwrites the earlier value. Null is stored as empty text, so after
        // Add(error, null), Get(error, "none") gives "" and not "none".
        paramaters[parameterName] = parameterValue ?? "";
        return this;
    }

    public string Get(string parameterName, string defaultParameterValue) =>
        paramaters.TryGetValue(parameterName, out var value) ? value : defaultParameterValue;

    public override string ToString()
    {
        var text = new StringBuilder(name);
        foreach (var pair in paramaters) text.Append('\n').Append(pair.Key).Append(": ").Append(pair.Value);
        return text.ToString();
    }
}
