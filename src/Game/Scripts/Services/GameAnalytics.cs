/*
 * Events are built in a pooled GameEvent through chained Add calls and sent with LogEvent, which
 * copies name and parameters into the framework's AnalyticEvent, returns the builder to its pool
 * and passes the copy to AnalyticManager. Parameter values are held as culture-independent text
 * plus a type tag for longs and doubles, and are parsed back on demand. Revenue records and user
 * properties skip the pool and go straight to the manager.
 */
using System.Globalization;
using MOSSWORK;
using MOSSWORK.Services.Analytics;

/// <summary>
/// The game's door to analytics: it builds events and revenue records with its own small types and
/// hands them to the framework's analytics module, which sends them to every vendor.
/// </summary>
public static class GameAnalytics
{
    public enum ParamaterType
    {
        String = 0,
        Long = 1,
        Double = 2,
    }

    /// <summary>One parameter value, kept as text with its type.</summary>
    public readonly record struct GameParamter(string? data, ParamaterType type)
    {
        public ParamaterType Type => type;

        /// <summary>
        /// An empty text counts as missing, just like null, and gives the default.
        /// </summary>
        public string GetString(string defaultValue) => string.IsNullOrEmpty(data) ? defaultValue : data;

        /// <summary>
        /// Accepts only "true" and "false" in any letter case; "1" or null gives the default.
        /// </summary>
        public bool GetBool(bool defaultValue) => bool.TryParse(data, out var v) ? v : defaultValue;

        /// <summary>
        /// Whole numbers only: "12" parses, while "12.5" or a value beyond the range of long gives
        /// the default.
        /// </summary>
        public long GetLong(long defaultValue) =>
            long.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

        public double GetDouble(double defaultValue) =>
            double.TryParse(data, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

        public AnalyticParamter GetAnalyticParamter() => new(data, type switch
        {
            ParamaterType.Long => AnalyticParamaterType.Long,
            ParamaterType.Double => AnalyticParamaterType.Double,
            _ => AnalyticParamaterType.String,
        });

        public override string ToString() => GetAnalyticParamter().ToString();
    }

    /// <summary>A pooled event under construction: a name and up to a handful of parameters.</summary>
    public sealed class GameEvent : IReferencePoolable
    {
        private string name = "";
        private readonly Dictionary<string, GameParamter> eventParamaters = new(4);

        public string Name => name;
        /// <summary>
        /// This is the live dictionary, not a copy, so a reference kept past Clear sees it emptied.
        /// </summary>
        public IReadOnlyDictionary<string, GameParamter> Paramaters => eventParamaters;

        public static GameEvent Create(string name)
        {
            var e = ReferencePool.Acquire<GameEvent>();
            e.name = name ?? "";
            return e;
        }

        /// <summary>
        /// Takes values no other overload fits: a bool is stored as the string "True". An int goes
        /// to the long overload and a float to the double one.
        /// </summary>
        public GameEvent Add(string parameterName, object? parameterValue) =>
            Set(parameterName, new GameParamter(parameterValue?.ToString(), ParamaterType.String));

        public GameEvent Add(string parameterName, string? parameterValue) =>
            Set(parameterName, new GameParamter(parameterValue, ParamaterType.String));

        /// <summary>
        /// "R" keeps enough digits to read the same double back, and the invariant culture fixes
        /// the decimal point that GetDouble expects.
        /// </summary>
        public GameEvent Add(string parameterName, double parameterValue) =>
            Set(parameterName, new GameParamter(parameterValue.ToString("R", CultureInfo.InvariantCulture), ParamaterType.Double));

        public GameEvent Add(string parameterName, long parameterValue) =>
            Set(parameterName, new GameParamter(parameterValue.ToString(CultureInfo.InvariantCulture), ParamaterType.Long));

        private GameEvent Set(string parameterName, GameParamter value)
        {
            // Adding a name twice keeps the last value and does not throw.
            eventParamaters[parameterName] = value;
            return this;
        }

        /// <summary>
        /// Instances are reused, so anything left here would show up in the next event built on the
        /// same object.
        /// </summary>
        public void Clear()
        {
            name = "";
            eventParamaters.Clear();
        }

        public override string ToString()
        {
            var text = new System.Text.StringBuilder(name);
            foreach (var (key, value) in eventParamaters) text.Append('\n').Append(key).Append(": ").Append(value.ToString());
            return text.ToString();
        }
    }

    /// <summary>One paid ad impression, in the currency's units.</summary>
    public readonly record struct GameRevenue(string adPlatform, string adSource, string adUnit, string adFormat, double value, string currencyCode)
    {
        public string AdPlatform => adPlatform;
        public string AdSource => adSource;
        public string AdUnit => adUnit;
        public string AdFormat => adFormat;
        public double Value => value;
        public string CurrencyCode => currencyCode;
    }

    /// <summary>Sends the event; it goes back to its pool here, so the caller must not touch it afterwards.</summary>
    public static void LogEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        var analyticEvent = AnalyticEvent.Create(gameEvent.Name);
        foreach (var (key, value) in gameEvent.Paramaters) analyticEvent.Add(key, value.GetAnalyticParamter());
        // Must come after the copy above, since the builder may be handed out again from here on.
        // The manager receives only the copy.
        ReferencePool.Release(gameEvent);
        AnalyticManager.LogEvent(analyticEvent);
    }

    public static void LogRevenue(GameRevenue gameRevenue) =>
        AnalyticManager.LogRevenue(new AnalyticRevenue(gameRevenue.adPlatform, gameRevenue.adSource, gameRevenue.adUnit,
            gameRevenue.adFormat, gameRevenue.value, gameRevenue.currencyCode));

    public static void SetProperty(string propertyName, string propertyValue) => AnalyticManager.SetProperty(propertyName, propertyValue);
}
