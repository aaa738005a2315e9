using System.Numerics;
using Engine;
using Vendors.Ads;
using Vendors.Analytics;
using Vendors.Consent;
using Vendors.RemoteConfig;

/// <summary>A headless world with its own data folder and stand-ins reset before and after.</summary>
public class VendorFixture : IDisposable
{
    protected readonly string DataDir = Directory.CreateTempSubdirectory("vendors-").FullName;
    protected readonly HeadlessHost Host;

    public VendorFixture()
    {
        Application.PersistentDataPath = DataDir;
        ResetVendors();
        Host = new HeadlessHost(540, 960);
        EventSystem.GetOrCreate();
    }

    public virtual void Dispose()
    {
        ResetVendors();
        Host.Dispose();
        Application.PersistentDataPath = "";
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }

    private static void ResetVendors() => Vendors.StandIns.Reset();

    /// <summary>Waits for a worker-thread answer, stepping frames meanwhile so the pictures follow.</summary>
    protected void Eventually(Func<bool> condition, string what, int timeoutMs = 5000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) Assert.Fail("Timed out waiting for " + what);
            Thread.Sleep(2);
            Host.Step();
        }
    }

    protected static AdsSettings ManualAds(params (string id, string[] outcomes)[] scripts)
    {
        var s = new AdsSettings { AutoCompleteLoads = false, StartLatencyMs = 0, LoadLatencyMs = 0, MinPaidMicros = 5000, MaxPaidMicros = 5000 };
        foreach (var (id, outcomes) in scripts) s.Scripts[id] = outcomes.ToList();
        return s;
    }

    /// <summary>Loads one full-screen ad of the network set up with <see cref="ManualAds"/>, filled at once.</summary>
    protected FullScreenTestAd LoadOne(FullScreenKind kind, string id)
    {
        FullScreenTestAd? loaded = null;
        var answered = false;
        AdsSdk.Load(kind, id, new AdRequest(), (ad, _) => { loaded = ad; Volatile.Write(ref answered, true); });
        Assert.True(AdsTestControl.CompleteLoad(id, "fill"));
        Eventually(() => Volatile.Read(ref answered), "the load answer");
        return loaded ?? throw new InvalidOperationException($"{id} did not fill");
    }

    /// <summary>Clicks at the centre of a UI element as a player would.</summary>
    protected void ClickOn(Component ui)
    {
        Canvas.ForceUpdateCanvases();
        var rt = ui.SceneObject.RectTransform!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Host.Click(HeadlessHost.ScreenToWindow(new Vector2(centre.X, centre.Y)));
    }
}
