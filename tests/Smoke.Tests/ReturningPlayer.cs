namespace Smoke.Tests;

/// <summary>
/// A data folder of a player who has launched before: the game opens on Home, not on a first game, the
/// privacy question is answered, and the stand-in ad network of this profile fills nothing, so no test ad
/// covers the screen a test looks at.
/// </summary>
internal static class ReturningPlayer
{
    public static string Folder(string dataDir)
    {
        var records = Path.Combine(dataDir, "SaveGame", "Default");
        Directory.CreateDirectory(records);
        File.WriteAllText(Path.Combine(records, "player"), "{\"seasonCount\":1}");
        var vendors = Path.Combine(dataDir, "Vendors");
        Directory.CreateDirectory(vendors);
        File.WriteAllText(Path.Combine(vendors, "Consent.json"), "{\"mode\":\"NotRequired\"}");
        File.WriteAllText(Path.Combine(vendors, "Ads.json"), "{\"fillRate\":0,\"failureRate\":0}");
        return dataDir;
    }
}
