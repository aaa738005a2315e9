/*
 * Keeps a value as invariant-culture text beside a type tag. The Of overloads choose the tag, and
 * the getters parse the text again on each call, falling back to the caller's default.
 * AnalyticEvent's build operations pick the getter that suits the vendor.
 */
using System.Globalization;

namespace MOSSWORK.Services.Analytics;

/// <summary>One event parameter: its value as text and the type the vendors should send it as.</summary>
public readonly struct AnalyticParamter
{
    public const string nullText = "NULL";

    public readonly string? data;
    public readonly AnalyticParamaterType type;

    public AnalyticParamter(string? data, AnalyticParamaterType type)
    {
        this.data = data;
        this.type = type;
    }

    public static AnalyticParamter Of(string? value) => new(value, AnalyticParamaterType.String);

    public static AnalyticParamter Of(long value) => new(value.ToString(CultureInfo.InvariantCulture), AnalyticParamaterType.Long);

    /// <summary>
    /// The "R" format writes text that parses back to the same double, and the invariant culture
    /// keeps the point as decimal separator.
    /// </summary>
    public static AnalyticParamter Of(double value) => new(value.ToString("R", CultureInfo.InvariantCulture), AnalyticParamaterType.Double);

    /// <summary>
    /// Empty text counts as missing, the same as null.
    /// </summary>
    public string GetString(string defaultValue) => string.IsNullOrEmpty(data) ? defaultValue : data;

    /// <summary>
    /// Accepts whole numbers only: "42" gives 42, while "4.5", null or a number too large for long
    /// gives the default.
    /// </summary>
    public long GetLong(long defaultValue) =>
        long.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public double GetDouble(double defaultValue) =>
        double.TryParse(data, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public override string ToString() => type switch
    {
        AnalyticParamaterType.Double => GetDouble(0).ToString(CultureInfo.InvariantCulture),
        AnalyticParamaterType.Long => GetLong(0).ToString(CultureInfo.InvariantCulture),
        _ => GetString(nullText),
    };
}
