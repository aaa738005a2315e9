/*
 * Runs one SDK banner view on behalf of an owning ad. Create builds the view, starts its first
 * load and hides it; Show places and reveals it, Hide conceals it, and Destroy releases it so that
 * Create can build another. A load that succeeds arms the refresh delay and one that fails arms
 * the retry delay, and both lead back to LoadView. Each SDK answer and each delayed step carries
 * the view it was made for and compares it with the view field, so work left over from a destroyed
 * view does nothing. Loading and showing are reported through two delegates, and showing is read
 * back from the owner.
 */
using Engine;
using MOSSWORK.Services;
using MOSSWORK.Services.Advertisings;
using Vendors.Ads;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// The life of one banner-like AdMob ad (banner or medium rectangle): one SDK view created hidden, moved
/// only when the asked place changes, periodic reloads while shown, and failed loads retried with the
/// same capped back-off as the full-screen ads. SDK answers are handed to the main thread first.
/// </summary>
internal sealed class BannerViewCore
{
    private readonly Ad owner;
    private readonly string prefix;
    private readonly string words;
    private readonly BannerSize size;
    private readonly BannerAnchor initialAnchor;
    private readonly int refreshTime;
    private readonly bool collapsible;
    private readonly CollapsibleBannerPlacement collapsiblePlacement;
    private readonly AdMobEventSink sink;
    private readonly Action<bool> setLoading;
    private readonly Action<bool> setShowing;
    /// <summary>
    /// Null before Create and after Destroy. It also serves as the identity that late SDK answers
    /// and delayed steps are checked against, so it must be cleared on Destroy.
    /// </summary>
    private BannerTestView? view;
    /// <summary>
    /// Turns true with the first successful load and stays true through later reloads, failed ones
    /// included, until Destroy.
    /// </summary>
    private bool loaded;
    /// <summary>
    /// Keeps at most one refresh pending, since both OnLoaded and Show ask for one.
    /// </summary>
    private bool refreshScheduled;
    private int retry;
    /// <summary>
    /// Label of the latest Show, put on every event; loads that finish before the first Show report
    /// "NULL".
    /// </summary>
    private string placement = "NULL";

    public BannerViewCore(Ad owner, string typeName, string words, BannerSize size, BannerAnchor initialAnchor, int refreshTime,
        bool collapsible, CollapsibleBannerPlacement collapsiblePlacement, AdMobEventSink sink, Action<bool> setLoading, Action<bool> setShowing)
    {
        this.owner = owner;
        prefix = "[" + typeName + "] ";
        this.words = words;
        this.size = size;
        this.initialAnchor = initialAnchor;
        this.refreshTime = refreshTime;
        this.collapsible = collapsible;
        this.collapsiblePlacement = collapsiblePlacement;
        this.sink = sink;
        this.setLoading = setLoading;
        this.setShowing = setShowing;
    }

    public BannerTestView? View => view;
    public int Retry => retry;
    public int RefreshTime => refreshTime;
    /// <summary>
    /// In screen pixels, not density-independent units; 0 while the banner is hidden or not
    /// created.
    /// </summary>
    public float Height => owner.IsShowing && view != null ? view.GetHeightInPixels() : 0;

    public bool Create()
    {
        if (view != null)
        {
            Log.Warning(prefix + words + " has created!");
            return false;
        }
        if (string.IsNullOrEmpty(owner.Identifier))
        {
            Log.Warning(prefix + "Create ad failed! " + words + " id is null or empty!");
            return false;
        }
        var v = new BannerTestView(owner.Identifier, size, initialAnchor);
        view = v;
        v.Loaded += () => MainThread.Post(() => OnLoaded(v));
        v.LoadFailed += e => MainThread.Post(() => OnLoadFailed(v, e));
        // This and the handlers below test the view inside the posted action, not before posting,
        // because Destroy may run while the action waits for the main thread.
        v.Opened += () => MainThread.Post(() => { if (view == v) sink.Displayed(Args(AdEventArgs.adDisplayed)); });
        v.Clicked += () => MainThread.Post(() => { if (view == v) sink.Clicked(Args(AdEventArgs.adClicked)); });
        // "Closed" is the page a click opened being left; the banner itself stays on screen and shown.
        v.Closed += () => MainThread.Post(() => { if (view == v) sink.Closed(Args(AdEventArgs.adClosed)); });
        v.Paid += value => MainThread.Post(() => { if (view == v) sink.RevenuePaid(AdMobEventSink.Revenue(owner.Identifier, owner.Unit, value)); });
        LoadView(v);
        v.Hide();
        return true;
    }

    /// <summary>Moves the view when the place changed; answers false when the ad was never created.</summary>
    public bool Show(int position, bool samePlace, string? showPlacement, Vector2Int offset)
    {
        if (view == null)
        {
            Log.Warning(prefix + words + " not been created!");
            return false;
        }
        // With samePlace true the position and offset are ignored, so the caller must pass false
        // whenever either of them changed.
        if (!samePlace)
        {
            if (offset == default) view.SetPosition(Preset(position));
            else
            {
                // The view's current height is needed to line up its lower edge or its middle with
                // the screen.
                var (x, y) = Coordinates(position, offset, view.GetHeightInPixels());
                view.SetPosition(x, y);
            }
        }
        setShowing(true);
        // Set before the display event is built, because Args reads this field.
        placement = string.IsNullOrEmpty(showPlacement) ? "NULL" : showPlacement;
        sink.Display(Args(AdEventArgs.adDisplay));
        view.Show();
        // A banner shown again after a refresh found it hidden picks its reloads up again.
        if (loaded) ScheduleRefresh();
        return true;
    }

    public bool Hide()
    {
        if (!owner.IsShowing || view == null)
        {
            Log.Warning(prefix + words + " not showing!");
            return false;
        }
        setShowing(false);
        view.Hide();
        return true;
    }

    public bool Destroy()
    {
        if (view == null)
        {
            Log.Warning(prefix + words + " not been created!");
            return false;
        }
        setShowing(false);
        view.Destroy();
        view = null;
        loaded = false;
        return true;
    }

    private void LoadView(BannerTestView v)
    {
        var request = new AdRequest();
        if (collapsible) request.Extras["collapsible"] = collapsiblePlacement == CollapsibleBannerPlacement.Top ? "top" : "bottom";
        setLoading(true);
        v.LoadAd(request);
    }

    private void OnLoaded(BannerTestView v)
    {
        if (view != v) return;
        setLoading(false);
        loaded = true;
        retry = 0;
        sink.Loaded(Args(AdEventArgs.adLoaded));
        ScheduleRefresh();
    }

    private void OnLoadFailed(BannerTestView v, AdError error)
    {
        if (view != v) return;
        setLoading(false);
        sink.LoadFailed(Args(AdEventArgs.adLoadFailed).Add(AdEventArgs.error, error.ToString()));
        // Counted up before the delay is computed, so the first failure asks for RetryDelay(1) and
        // the second for RetryDelay(2); a successful load starts the count again.
        retry++;
        Executor.Instance?.Run(() => { if (view == v) LoadView(v); }, AdMobEventSink.RetryDelay(retry), ignoreTimeScale: false);
    }

    /// <summary>
    /// Arms one refresh, counted from the moment a load finished or the banner was shown. With
    /// refreshTime 30, a load done at second 0 reloads at 30; if that load finishes at 32, the next
    /// reload comes at 62. A failed reload arms nothing here: the retries go on until one succeeds,
    /// and that success arms the refresh.
    /// </summary>
    private void ScheduleRefresh()
    {
        if (refreshTime <= 0 || refreshScheduled || view == null) return;
        refreshScheduled = true;
        var v = view;
        Executor.Instance?.Run(() => Refresh(v), refreshTime, ignoreTimeScale: false);
    }

    private void Refresh(BannerTestView v)
    {
        // Cleared before any early return, so that a later Show or load can arm a new refresh.
        // When the banner is hidden the chain stops here.
        refreshScheduled = false;
        if (view != v) return;
        if (!owner.IsShowing)
        {
            Log.Warning(prefix + words + " not showing!");
            return;
        }
        LoadView(v);
        v.Show();
    }

    /// <summary>
    /// Maps positions onto SDK anchors when there is no offset. The middle row, 3 to 5, and any
    /// value outside 0 to 8 give Center.
    /// </summary>
    private static BannerAnchor Preset(int position) => position switch
    {
        0 => BannerAnchor.Top,
        1 => BannerAnchor.TopLeft,
        2 => BannerAnchor.TopRight,
        6 => BannerAnchor.Bottom,
        7 => BannerAnchor.BottomLeft,
        8 => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };

    /// <summary>
    /// An explicit place in density-independent units from the top-left: the position's edge or centre
    /// of the screen, plus the offset, floored. A 360-unit-wide screen sets the density.
    /// </summary>
    private static (int x, int y) Coordinates(int position, Vector2Int offset, float viewHeightPixels)
    {
        // Worked example: 1080 by 1920 pixels give density 3 and a screen of 360 by 640 units, and
        // a view 150 pixels high is 50 units. Position 7 is column 0 and row 2, so x is 0 and y is
        // 640 - 50 = 590; an offset of (10, -20) then yields (10, 570). Screens narrower than 360
        // pixels keep density 1.
        var density = Math.Max(1f, Screen.Width / 360f);
        var width = Screen.Width / density;
        var height = Screen.Height / density;
        var viewHeight = viewHeightPixels / density;
        // Within a row the order is centre, left, right: remainder 0 is the centre, 1 the left
        // edge and 2 the right edge. Preset uses the same order for the top and bottom rows.
        var column = position % 3 == 0 ? 0.5f : position % 3 == 1 ? 0f : 1f;
        var row = position / 3;
        var x = column * width;
        var y = row == 0 ? 0 : row == 1 ? (height - viewHeight) / 2 : height - viewHeight;
        return ((int)MathF.Floor(x + offset.x), (int)MathF.Floor(y + offset.y));
    }

    private AdEventArgs Args(string name) =>
        AdEventArgs.Create(name).Add(AdEventArgs.id, owner.Identifier).Add(AdEventArgs.placement, placement);
}
