using Engine;
using MOSSWORK;

/// <summary>
/// The finished games kept as replay files in the data folder's "Replays": the last
/// <see cref="KeepLast"/> games and the <see cref="KeepBest"/> best Classic scores; older ones go.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "Replays";
    public const int KeepLast = 20;
    public const int KeepBest = 5;

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>Writes the finished game (whole or not at all) and prunes; a failure is logged, never thrown into play.</summary>
    public static string? Save(ReplayFile file) => Save(file, Folder);

    public static string? Save(ReplayFile file, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, SafeName(file.Id) + ".json");
            AtomicFile.WriteAllText(path, ReplayJson.Write(file));
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[ReplayStore] The replay of the game could not be written: {0}", e.Message);
            return null;
        }
    }

    /// <summary>The readable replays in the folder, newest first; a damaged one is logged and left where it is.</summary>
    public static List<(string path, ReplayFile file)> List(string folder)
    {
        var found = new List<(string, ReplayFile)>();
        if (!Directory.Exists(folder)) return found;
        foreach (var path in Directory.GetFiles(folder, "*.json"))
        {
            try
            {
                found.Add((path, ReplayJson.ReadFile(path)));
            }
            catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
            {
                Log.Warning("[ReplayStore] {0} is not a replay this game can play: {1}", Path.GetFileName(path), e.Message);
            }
        }
        found.Sort((a, b) => b.Item2.Started.CompareTo(a.Item2.Started) is var c && c != 0 ? c : string.CompareOrdinal(b.Item2.Id, a.Item2.Id));
        return found;
    }

    public static void Prune(string folder)
    {
        var all = List(folder);
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, _) in all.Take(KeepLast)) keep.Add(path);
        foreach (var (path, _) in all.Where(r => r.file.Mode == ReplayFile.Classic && r.file.End != null)
                     .OrderByDescending(r => r.file.End!.Score).Take(KeepBest))
            keep.Add(path);
        foreach (var (path, _) in all)
        {
            if (keep.Contains(path)) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[ReplayStore] An old replay could not be removed: {0}", e.Message);
            }
        }
    }

    private static string SafeName(string id)
    {
        var chars = id.Where(c => char.IsAsciiLetterOrDigit(c) || c == '-').ToArray();
        return chars.Length > 0 ? new string(chars) : Guid.NewGuid().ToString("N");
    }
}
