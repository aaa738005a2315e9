namespace Smoke.Tests;

/// <summary>
/// A data folder of a player who has launched before and answered the consent form: the game opens on
/// Home, not on a first game behind the form.
/// </summary>
internal static class ReturningPlayer
{
    public static string Folder(string dataDir)
    {
        var records = Path.Combine(dataDir, "SaveGame", "Default");
        Directory.CreateDirectory(records);
        File.WriteAllText(Path.Combine(records, "player"), "{\"seasonCount\":1}");
        var consent = Path.Combine(dataDir, "consent");
        Directory.CreateDirectory(consent);
        File.WriteAllText(Path.Combine(consent, "consent.json"), "{\"agreed\":true,\"time\":\"2026-01-01T00:00:00Z\"}");
        return dataDir;
    }
}
