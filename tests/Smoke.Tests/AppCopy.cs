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
}
