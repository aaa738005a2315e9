namespace Game.Desktop;

/// <summary>Whether a folder can hold the saves, preferences and logs: it exists or can be made, and takes files.</summary>
public static class DataFolder
{
    /// <summary>Why <paramref name="folder"/> cannot be used, or null when it can (it is created when missing).</summary>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "no folder is named";
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            // A folder can exist and still refuse files (read-only, another owner, a read-only disk).
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }
}
