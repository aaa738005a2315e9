using System.Text;

namespace Engine;

/// <summary>
/// The one way files of the game's state are written: readers see either the old or the new content,
/// never half of one. The content goes to a temporary file in the same folder, is flushed to disk, then
/// renamed over the target. A temporary left by a killed write is removed at the next start.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    public static void WriteAllText(string path, string text, Encoding? encoding = null) =>
        WriteAllBytes(path, (encoding ?? new UTF8Encoding(false)).GetBytes(text));

    /// <summary>Writes <paramref name="parts"/> one after the other as the file's whole content.</summary>
    public static void WriteAllBytes(string path, params ReadOnlySpan<byte[]> parts)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TemporarySuffix;
        try
        {
            WriteFlushed(temp, parts);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="content"/> as the file's whole content, as <see cref="WriteAllBytes"/> does, from
    /// a buffer its caller keeps and fills again (no copy of the content is made).
    /// </summary>
    public static void WriteContent(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + TemporarySuffix;
        try
        {
            // Unbuffered: the content goes from the caller's buffer to the file in one write.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Keeps <paramref name="bytes"/> exactly as a new copy beside <paramref name="path"/> (name.corrupt,
    /// name.corrupt-1, ...), never over an earlier copy, and answers the copy's path.
    /// </summary>
    public static string KeepCopy(string path, byte[] bytes)
    {
        var temp = path + CorruptSuffix + TemporarySuffix;
        try
        {
            WriteFlushed(temp, [bytes]);
            for (var i = 0; ; i++)
            {
                var target = CopyName(path, i);
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(temp, target, overwrite: false);
                    return target;
                }
                catch (IOException) when (File.Exists(target))
                {
                    // Another copy took the name between the check and the move: try the next one.
                }
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves an unreadable file aside under the next free copy name and answers the new path.</summary>
    public static string KeepAside(string path)
    {
        for (var i = 0; ; i++)
        {
            var target = CopyName(path, i);
            if (File.Exists(target)) continue;
            File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>The name of the <paramref name="index"/>-th kept copy of <paramref name="path"/>.</summary>
    public static string CopyName(string path, int index) => index == 0 ? path + CorruptSuffix : $"{path}{CorruptSuffix}-{index}";

    /// <summary>
    /// Removes the temporaries that writes killed half-way left in <paramref name="folder"/> and below;
    /// the files they were meant to replace are whole. Answers how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, SearchOption.AllDirectories))
                if (TryDelete(file)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.PlatformLog.Warning($"[AtomicFile] Could not look for stale temporaries in {folder}: {e.Message}");
        }
        return removed;
    }

    /// <summary>Removes the temporary a killed write of <paramref name="path"/> left; true when there was one.</summary>
    public static bool RemoveStaleTemporary(string path) => TryDelete(path + TemporarySuffix);

    private static void WriteFlushed(string path, ReadOnlySpan<byte[]> parts)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        foreach (var part in parts) stream.Write(part);
        stream.Flush(flushToDisk: true);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
