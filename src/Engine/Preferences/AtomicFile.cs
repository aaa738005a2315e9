using System.Text;

namespace Engine;

/// <summary>
/// Writes a file so that readers see either the old or the new text, never half of one: the text goes
/// to a temporary file in the same folder, is flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllText(string path, string text, Encoding? encoding = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TemporarySuffix;
        var bytes = (encoding ?? new UTF8Encoding(false)).GetBytes(text);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file aside (name.corrupt, name.corrupt-1, ...) and answers the new path.</summary>
    public static string KeepAside(string path)
    {
        var target = path + ".corrupt";
        for (var i = 1; File.Exists(target); i++) target = $"{path}.corrupt-{i}";
        File.Move(path, target);
        return target;
    }
}
