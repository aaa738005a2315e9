namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// One place of the game that shows native ads: the element views that draw the assets, the ad they
/// show, and the callbacks the network sets for that one showing.
/// </summary>
public class NativeAdView
{
    private readonly string viewId;
    private readonly NativeAdElementView?[] elementViews;
    private NativeAd? nativeAd;

    public Action? onNativeAdDisplayed;
    public Action<string>? onNativeAdDisplayFailed;
    public Action? onNativeAdClosed;

    public NativeAdView(string? viewId, NativeAdElementView?[]? elementViews)
    {
        this.viewId = viewId ?? "";
        this.elementViews = elementViews ?? [];
    }

    public string ViewId => viewId;
    public bool IsShowing => nativeAd != null;
    public NativeAd? NativeAd => nativeAd;

    public bool Show(NativeAd? ad)
    {
        if (nativeAd != null || ad == null) return false;
        nativeAd = ad;
        if (!Register())
        {
            var failed = onNativeAdDisplayFailed;
            Drop();
            failed?.Invoke(Utility.Text.Format("[NativeAdView] View {0}: registration failed for every scene object.", viewId));
            return false;
        }
        foreach (var view in elementViews)
        {
            if (IsAlive(view)) view!.Show();
        }
        onNativeAdDisplayed?.Invoke();
        return true;
    }

    public bool Hide()
    {
        if (nativeAd == null) return false;
        foreach (var view in elementViews)
        {
            if (IsAlive(view)) view!.Hide();
        }
        var closed = onNativeAdClosed;
        Drop();
        closed?.Invoke();
        return true;
    }

    /// <summary>Asks every element view, whatever the earlier answers; true when at least one registered.</summary>
    internal bool Register()
    {
        if (nativeAd == null) return false;
        var any = false;
        foreach (var view in elementViews)
        {
            if (IsAlive(view) && view!.Register(nativeAd)) any = true;
        }
        return any;
    }

    private void Drop()
    {
        nativeAd = null;
        onNativeAdDisplayed = null;
        onNativeAdDisplayFailed = null;
        onNativeAdClosed = null;
    }

    private static bool IsAlive(NativeAdElementView? view) => view != null && !view.IsDestroyed;
}
