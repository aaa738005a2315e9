namespace Smoke.Tests;

/// <summary>A data folder of a player who has launched before: the game opens on Home, not on a first game.</summary>
internal static class ReturningPlayer
{
    public static string Folder(string dataDir)
    {
        var records = Path.Combine(dataDir, "SaveGame", "Default");
        Directory.CreateDirectory(records);
        File.WriteAllText(Path.Combine(records, "player"), "{\"seasonCount\":1}");
        return dataDir;
    }
}
