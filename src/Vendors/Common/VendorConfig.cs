using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Engine.Logging;

namespace Vendors.Common;

/// <summary>
/// Reads a stand-in's settings from "content/Vendors/&lt;name&gt;.json", or from the same name under
/// "&lt;data folder&gt;/Vendors/" when that file exists, so one profile (a tester's, an automated run's) can
/// quiet the test ads or the consent form without touching the shipped content. A missing file gives the class
/// defaults; a broken one is reported with its file name and also gives the defaults, so a bad edit never
/// stops the game from starting.
/// </summary>
public static class VendorConfig
{
    public const string Folder = "Vendors";
    /// <summary>Largest settings file read: the shipped ones are a few hundred bytes.</summary>
    public const long MaxBytes = 256 * 1024;

    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Generated metadata, with enums as their names.
        TypeInfoResolver = VendorsJson.Default,
    };

    public static string PathOf(string fileName)
    {
        var local = Path.Combine(Application.PersistentDataPath, Folder, fileName);
        return File.Exists(local) ? local : Path.Combine(Resources.ContentRoot, Folder, fileName);
    }

    public static T Load<T>(string fileName) where T : new()
    {
        var path = PathOf(fileName);
        if (!File.Exists(path)) return new T();
        T value;
        try
        {
            value = JsonSerializer.Deserialize(BoundedFile.ReadAllText(path, MaxBytes), (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T))) ?? new T();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            PlatformLog.Error($"[Vendors] {path} could not be read, defaults are used: {LogText.Inline(e.Message)}");
            value = new T();
        }
        if (value is IBoundedSettings bounded) bounded.KeepInBounds(new SettingsBounds(path));
        return value;
    }
}
