using System.Globalization;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>One remote value, kept as text and read as the type the caller asks for, with its default.</summary>
public sealed class RemoteConfigValue : IReferencePoolable
{
    private string? data;

    public string? Data
    {
        get => data;
        set => data = value;
    }

    public void Clear() => data = null;

    public string GetString(string defaultValue) => string.IsNullOrEmpty(data) ? defaultValue : data;

    public bool GetBool(bool defaultValue) =>
        !string.IsNullOrEmpty(data) && bool.TryParse(data.Trim(), out var value) ? value : defaultValue;

    public int GetInt(int defaultValue) =>
        !string.IsNullOrEmpty(data) && int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
}
