namespace Vendors.Ads;

/// <summary>
/// Drives the test ad network from a test or a tool, as a viewer and the network would: answers pending
/// loads, watches or closes the ad on screen, clicks, pays, and makes the next show fail. Call it on the
/// thread that runs the frames; the answers still reach the caller on worker threads.
/// </summary>
public static class AdsTestControl
{
    private static AdError? failNextShow;
    private static readonly object gate = new();

    /// <summary>Ad unit ids of the loads waiting for an answer, oldest first.</summary>
    public static IReadOnlyList<string> PendingLoadIds => AdsSdk.PendingLoads().ConvertAll(l => l.AdUnitId);

    /// <summary>Answers every pending load (by script or chance, or with <paramref name="outcome"/>: "fill", "error", "nofill").</summary>
    public static int CompleteLoads(string? outcome = null)
    {
        var n = 0;
        foreach (var load in AdsSdk.PendingLoads())
            if (AdsSdk.Complete(load, outcome)) n++;
        return n;
    }

    /// <summary>Answers the oldest pending load of <paramref name="adUnitId"/>; false when none waits.</summary>
    public static bool CompleteLoad(string adUnitId, string? outcome = null)
    {
        foreach (var load in AdsSdk.PendingLoads())
            if (load.AdUnitId == adUnitId) return AdsSdk.Complete(load, outcome);
        return false;
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenTestAd? Showing => FullScreenTestAd.Showing;

    /// <summary>Watches the ad on screen to the end (a rewarded one pays) and closes it.</summary>
    public static bool WatchToEnd()
    {
        var ad = FullScreenTestAd.Showing;
        if (ad == null) return false;
        ad.Complete();
        ad.Close();
        return true;
    }

    /// <summary>Closes the ad on screen before its end: a rewarded one pays nothing.</summary>
    public static bool CloseEarly()
    {
        var ad = FullScreenTestAd.Showing;
        if (ad == null) return false;
        ad.Close();
        return true;
    }

    /// <summary>Clicks the ad on screen.</summary>
    public static bool Click()
    {
        var ad = FullScreenTestAd.Showing;
        if (ad == null) return false;
        ad.Click();
        return true;
    }

    /// <summary>Reports a paid impression of <paramref name="micros"/> micro-units on the ad on screen.</summary>
    public static bool Pay(long micros, string currency = "USD")
    {
        var ad = FullScreenTestAd.Showing;
        if (ad == null) return false;
        ad.Pay(new PaidValue(micros, currency));
        return true;
    }

    /// <summary>Reports a paid impression on a banner view.</summary>
    public static void PayBanner(BannerTestView view, long micros, string currency = "USD")
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Pay(new PaidValue(micros, currency));
    }

    /// <summary>Makes the next full-screen show fail with <paramref name="error"/> (or a generic refusal).</summary>
    public static void FailNextShow(AdError? error = null)
    {
        lock (gate) failNextShow = error ?? new AdError(AdError.ShowFailed, "The ad could not be shown.");
    }

    internal static AdError? TakeFailNextShow()
    {
        lock (gate)
        {
            var e = failNextShow;
            failNextShow = null;
            return e;
        }
    }

    /// <summary>Clicks a banner view, then leaves the page it opened ("closed").</summary>
    public static void ClickBanner(BannerTestView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Click();
        view.RaiseClosed();
    }

    internal static void ResetFlags()
    {
        lock (gate) failNextShow = null;
    }
}
