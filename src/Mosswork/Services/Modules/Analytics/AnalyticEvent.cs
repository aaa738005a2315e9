using System.Text;

namespace MOSSWORK.Services.Analytics;

/// <summary>
/// A custom event: a name and typed parameters, independent of the vendors; each vendor plug-in converts
/// it with its build operation. Events are pooled: <see cref="AnalyticManager.LogEvent"/> takes them back.
/// </summary>
public sealed class AnalyticEvent : IReferencePoolable
{
    private string name = "";
    private readonly Dictionary<string, AnalyticParamter> paramaters = new(4);

    public string Name => name;
    public IReadOnlyDictionary<string, AnalyticParamter> Paramaters => paramaters;

    public static AnalyticEvent Create(string name)
    {
        var analyticEvent = ReferencePool.Acquire<AnalyticEvent>();
        analyticEvent.name = name ?? "";
        return analyticEvent;
    }

    public AnalyticEvent Add(string paramaterName, AnalyticParamter paramterValue)
    {
        paramaters[paramaterName] = paramterValue;
        return this;
    }

    public AnalyticEvent Add(string paramaterName, string? value) => Add(paramaterName, AnalyticParamter.Of(value));

    public AnalyticEvent Add(string paramaterName, long value) => Add(paramaterName, AnalyticParamter.Of(value));

    public AnalyticEvent Add(string paramaterName, double value) => Add(paramaterName, AnalyticParamter.Of(value));

    public void Clear()
    {
        name = "";
        paramaters.Clear();
    }

    /// <summary>Typed values as the Firebase vendor takes them: double, long, or text ("NULL" for none).</summary>
    public KeyValuePair<string, object>[] BuildFirebase()
    {
        var result = new KeyValuePair<string, object>[paramaters.Count];
        var i = 0;
        foreach (var (key, value) in paramaters)
        {
            object typed = value.type switch
            {
                AnalyticParamaterType.Double => value.GetDouble(0),
                AnalyticParamaterType.Long => value.GetLong(0),
                _ => value.GetString(AnalyticParamter.nullText),
            };
            result[i++] = new KeyValuePair<string, object>(key, typed);
        }
        return result;
    }

    /// <summary>Text values only, as AppsFlyer takes them ("NULL" for none).</summary>
    public Dictionary<string, string> BuildAppsflyer()
    {
        var result = new Dictionary<string, string>(paramaters.Count);
        foreach (var (key, value) in paramaters) result[key] = value.GetString(AnalyticParamter.nullText);
        return result;
    }

    /// <summary>The parameter records themselves; the Facebook vendor sends their text form.</summary>
    public Dictionary<string, object> BuildFacebook()
    {
        var result = new Dictionary<string, object>(paramaters.Count);
        foreach (var (key, value) in paramaters) result[key] = value;
        return result;
    }

    public override string ToString()
    {
        var text = new StringBuilder(name);
        foreach (var (key, value) in paramaters) text.Append('\n').Append(key).Append(": ").Append(value.ToString());
        return text.ToString();
    }
}
