namespace Smoke.Tests;

/// <summary>A private copy of the built app, so a test can damage its shipped files without touching the build.</summary>
internal sealed class AppCopy
{
    public AppCopy(string folder)
    {
        var source = Path.GetDirectoryName(DesktopAppProcess.AppPath)!;
        Folder = folder;
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(folder, Path.GetRelativePath(source, dir)));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(folder, Path.GetRelativePath(source, file)));
    }

    public string Folder { get; }
    public string App => Path.Combine(Folder, "Blockwise.dll");

    public string Resource(string name) => Path.Combine(Folder, "content", "Resources", name);

    /// <summary>A copy whose test ad network fills no request, so no app-open ad covers Home at launch.</summary>
    public static AppCopy WithoutAds(string folder)
    {
        var copy = new AppCopy(folder);
        var ads = Path.Combine(folder, "content", "Vendors", "Ads.json");
        var text = File.ReadAllText(ads);
        var changed = System.Text.RegularExpressions.Regex.Replace(text, "\"fillRate\":\\s*[0-9.]+", "\"fillRate\": 0");
        if (changed == text) throw new InvalidOperationException($"{ads} names no fill rate to turn off.");
        File.WriteAllText(ads, changed);
        return copy;
    }
}
