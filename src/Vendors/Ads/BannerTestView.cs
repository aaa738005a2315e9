using System.Numerics;
using Engine;
using Vendors.Common;

namespace Vendors.Ads;

/// <summary>
/// A banner or medium-rectangle test view drawn in the window above the game. Create, move, show, hide
/// and destroy it on the thread that runs the frames; load answers and events arrive on worker threads,
/// and the picture follows them at the next frame. Each load is paid once, the first time it is seen.
/// </summary>
public sealed class BannerTestView
{
    /// <summary>Heights in the 1080-wide layout: 50 and 250 density-independent units at three per unit.</summary>
    public const float BannerDesignHeight = 150;
    public static readonly Vector2 MediumRectangleDesignSize = new(900, 750);

    private static readonly List<BannerTestView> all = new();
    private readonly SceneObject root;
    private readonly BannerViewDriver driver;
    private volatile bool loaded;
    private volatile bool shown;
    private volatile bool impressionPending;
    private bool destroyed;

    public BannerTestView(string adUnitId, BannerSize size, BannerAnchor anchor)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Anchor = anchor;
        driver = BannerViewDriver.Create(this);
        root = driver.SceneObject;
        lock (all) all.Add(this);
    }

    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public BannerAnchor Anchor { get; private set; }
    /// <summary>Explicit place in density-independent units from the top-left, when set.</summary>
    public Vector2? Coordinates { get; private set; }
    public bool IsLoaded => loaded;
    public bool IsShown => shown;
    public bool IsVisible => shown && loaded && !destroyed;
    public bool IsDestroyed => destroyed;
    public int Loads { get; private set; }
    /// <summary>Times the view was moved (tests check that an unchanged position does not move it).</summary>
    public int Moves { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    public static IReadOnlyList<BannerTestView> All
    {
        get { lock (all) return all.ToArray(); }
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? Clicked;
    public event Action<PaidValue>? Paid;
    public event Action? ImpressionRecorded;

    public Vector2 DesignSize => Size == BannerSize.MediumRectangle ? MediumRectangleDesignSize : new Vector2(1080, BannerDesignHeight);

    /// <summary>The view's height in window pixels.</summary>
    public float GetHeightInPixels()
    {
        var scale = root.GetComponent<CanvasScaler>()?.ComputeScale(Screen.Width, Screen.Height) ?? 1f;
        return DesignSize.Y * scale;
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (destroyed) return;
        LastRequest = request;
        Loads++;
        AdsSdk.QueueBannerLoad(this, error =>
        {
            if (destroyed) return;
            if (error != null)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            loaded = true;
            impressionPending = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (destroyed) return;
        shown = true;
    }

    public void Hide() => shown = false;

    public void SetPosition(BannerAnchor anchor)
    {
        Anchor = anchor;
        Coordinates = null;
        Moves++;
        driver.Place();
    }

    public void SetPosition(int x, int y)
    {
        Coordinates = new Vector2(x, y);
        Moves++;
        driver.Place();
    }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        shown = false;
        SceneObject.Destroy(root);
        lock (all) all.Remove(this);
    }

    internal void Pay(PaidValue value) => VendorThread.Post(() => Paid?.Invoke(value));

    internal void Click() => VendorThread.Post(() => Clicked?.Invoke());

    /// <summary>Called by the picture when a loaded view is first seen: one impression, one payment.</summary>
    internal void Seen()
    {
        if (!impressionPending) return;
        impressionPending = false;
        RaiseImpression(AdsSdk.NextPaidValue());
    }

    // Apart from Seen, which runs every frame: the closure's captured value would be allocated on each call.
    private void RaiseImpression(PaidValue value) => VendorThread.Post(() =>
    {
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(value);
    });

    /// <summary>Raises "closed", as the network does when the page a click opened is left.</summary>
    internal void RaiseClosed() => VendorThread.Post(() => Closed?.Invoke());

    internal static void ResetAll()
    {
        foreach (var view in All) view.Destroy();
    }

    public override string ToString() => $"{Size} test view {AdUnitId}";
}
