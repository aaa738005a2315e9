using Engine;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// The kept copies of one record's damaged texts (name.corrupt, name.corrupt-1, ...). The same bytes are
/// kept once however often they are read, and the copies of one record stay within
/// <see cref="MaxFiles"/> files and <see cref="MaxBytes"/> bytes: past either, the oldest go, with a warning.
/// </summary>
public static class CorruptCopies
{
    public const int MaxFiles = 10;
    public const long MaxBytes = 20L << 20;

    /// <summary>
    /// Keeps <paramref name="bytes"/> beside <paramref name="path"/> and answers the copy's path; when a copy
    /// with the very same bytes is there already, answers that one and writes nothing.
    /// </summary>
    public static string Keep(string path, byte[] bytes, out bool keptBefore)
    {
        var same = Existing(path).FirstOrDefault(copy => copy.Length == bytes.LongLength && SameBytes(copy.FullName, bytes));
        keptBefore = same != null;
        if (same != null) return same.FullName;
        // A part of a record never stored yet has no folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var kept = AtomicFile.KeepCopy(path, bytes);
        Prune(path, kept);
        return kept;
    }

    /// <summary>The record's kept copies, newest first.</summary>
    public static List<FileInfo> Existing(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path) + AtomicFile.CorruptSuffix;
        if (!Directory.Exists(folder)) return [];
        return new DirectoryInfo(folder).EnumerateFiles(name + "*")
            .Where(f => f.Name == name || IsNumbered(f.Name, name))
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .ToList();
    }

    private static bool IsNumbered(string file, string name) =>
        file.Length > name.Length + 1 && file[name.Length] == '-' && file.AsSpan(name.Length + 1).IndexOfAnyExceptInRange('0', '9') < 0;

    // The newest copy always stays, even alone past the byte cap: it is the one just kept.
    private static void Prune(string path, string newest)
    {
        var copies = Existing(path);
        var total = 0L;
        var count = 0;
        foreach (var copy in copies.OrderByDescending(c => c.FullName == newest))
        {
            count++;
            total += copy.Length;
            if (copy.FullName == newest || (count <= MaxFiles && total <= MaxBytes)) continue;
            try
            {
                copy.Delete();
                Log.Warning("[SaveData] Removed {0}, the oldest kept copy of {1}: the copies of one record stay within {2}.",
                    copy.FullName, path, $"{MaxFiles} files and {MaxBytes >> 20} MB");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[SaveData] Could not remove the old copy {0}: {1}", copy.FullName, e.Message);
            }
        }
    }

    private static bool SameBytes(string file, byte[] bytes)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var buffer = new byte[64 * 1024];
            var offset = 0;
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                if (offset + read > bytes.Length || !buffer.AsSpan(0, read).SequenceEqual(bytes.AsSpan(offset, read))) return false;
                offset += read;
            }
            return offset == bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
