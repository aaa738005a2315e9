using System.Text.Json;
using Vendors.Ads;

/// <summary>
/// A headless game over the stand-ins with ads that load only when the test answers them, remote values
/// of the test's own, and the analytics log read back.
/// </summary>
public sealed class AdsSession : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("game-ads-").FullName;

    public AdsSession(string? remoteValues = null, Action? configureVendors = null, bool keepData = false)
    {
        // The service lines under test are debug lines, below the shipped level.
        MOSSWORK.Log.LevelOverride = MOSSWORK.LogLevel.Debug;
        if (remoteValues != null) File.WriteAllText(Path.Combine(dataDir, "RemoteValues.json"), remoteValues);
        Session = new GameSession(dataDir, configureVendors).UntilLaunched();
        Session.Until(() => GameAdvertising.IsInitialized() && MOSSWORK.Services.Advertisings.AdvertisingManager.AdServices.All(s => s.IsInitialized), "advertising never started");
    }

    public GameSession Session { get; }
    public string DataDir => dataDir;

    /// <summary>Fills every waiting load whose unit id starts with <paramref name="prefix"/>, and waits for one to be ready.</summary>
    public void Fill(string prefix, Func<bool> ready)
    {
        Session.Until(() => AdsTestControl.PendingLoadIds.Any(id => id.StartsWith(prefix, StringComparison.Ordinal)) || ready(), "no load of " + prefix);
        foreach (var id in AdsTestControl.PendingLoadIds.Where(id => id.StartsWith(prefix, StringComparison.Ordinal))) AdsTestControl.CompleteLoad(id, "fill");
        Session.Until(ready, prefix + " never became ready");
    }

    /// <summary>The records of one vendor's analytics log.</summary>
    public List<JsonElement> Analytics(string vendor = "firebase")
    {
        var path = Path.Combine(dataDir, "analytics", vendor + ".jsonl");
        if (!File.Exists(path)) return new List<JsonElement>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public List<string> EventNames(string vendor = "firebase") =>
        Analytics(vendor).Where(r => r.GetProperty("kind").GetString() == "event").Select(r => r.GetProperty("name").GetString()!).ToList();

    public bool Logged(string text) => Session.Lines.Contains(text);

    public int Count(string text) => Session.Lines.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Session.Dispose();
        MOSSWORK.Log.LevelOverride = null;
        GameSession.ResetFramework();
        Vendors.StandIns.Reset();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
