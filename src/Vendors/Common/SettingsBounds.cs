using System.Globalization;
using Engine.Logging;

namespace Vendors.Common;

/// <summary>
/// Keeps the numbers of one settings file within what the stand-in can live with (a latency of 24 days
/// would hold the start for the whole run), with a warning that names the file and the field.
/// </summary>
public sealed class SettingsBounds(string file)
{
    public string File { get; } = file;

    public int Clamp(string field, int value, int min, int max) =>
        value < min || value > max ? Warn(field, value, min, max, Math.Clamp(value, min, max)) : value;

    public long Clamp(string field, long value, long min, long max) =>
        value < min || value > max ? Warn(field, value, min, max, Math.Clamp(value, min, max)) : value;

    /// <summary>A number in range; NaN and infinities are not numbers a setting can mean, and give <paramref name="fallback"/>.</summary>
    public double Clamp(string field, double value, double min, double max, double fallback) =>
        !double.IsFinite(value) ? Warn(field, value, min, max, fallback)
        : value < min || value > max ? Warn(field, value, min, max, Math.Clamp(value, min, max)) : value;

    public float Clamp(string field, float value, float min, float max, float fallback) => (float)Clamp(field, (double)value, min, max, fallback);

    private T Warn<T>(string field, T value, T min, T max, T used) where T : IFormattable
    {
        string Text(T v) => v.ToString(null, CultureInfo.InvariantCulture);
        PlatformLog.Warning($"[Vendors] {File}: {field} {Text(value)} is outside {Text(min)} to {Text(max)}; {Text(used)} is used.");
        return used;
    }
}
