/*
 * Runs a small cycle around one NativeAdView: Request either shows the ad and starts a refresh
 * timer, or starts a routine that waits for readiness, and both routines end by calling Request
 * again. A non-null routine handle marks the phase in progress, and Hide stops both. Awake must
 * have created the view before Show can do anything.
 */
using System.Collections;
using System.Numerics;
using Engine;
using MOSSWORK;
using MOSSWORK.Services.Advertisings;

/// <summary>
/// Keeps a native ad shown inside a game view: it asks for an ad when it comes alive, waits for one when
/// none is ready, refreshes it now and then, and hides its root whenever no ad is on it.
/// </summary>
public class NativeAdDisplayer : Component
{
    public string viewId = "NativeAd";
    public NativeAdElementView?[] elementViews = [];
    public Transform? root;
    public bool autoRefresh = true;
    public float refreshTime = 30f;
    public bool delayRefreshUntilAdReady = true;
    public Vector2 size = new(5f, 3f);

    private NativeAdView? view;
    private RoutineHandle? requestRoutine;
    private RoutineHandle? refreshRoutine;
    private bool enabledOnce;

    public bool IsRequesting => requestRoutine != null;
    public bool IsRefreshing => refreshRoutine != null;
    public bool IsShowing => view?.IsShowing == true;
    public bool NativeAdReady => GameAdvertising.IsNativeAdEnable && GameAdvertising.IsNativeAdReady;
    public Vector2 Size => size;
    /// <summary>
    /// The position is the lower corner, not the middle: at x = 2 a width of 5 spans 2 to 7.
    /// </summary>
    public float MinX => Transform.Position.X;
    public float MaxX => Transform.Position.X + size.X;
    public float MinY => Transform.Position.Y;
    public float MaxY => Transform.Position.Y + size.Y;
    public NativeAdView? View => view;

    private static bool IsPremium => GameData.IsInitialized && GameData.Player.IsPremium;

    protected override void Awake()
    {
        // Each displayer gets its own id, so two views of one layout never take each other's ad.
        viewId += GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        view = new NativeAdView(viewId, elementViews);
    }

    protected override void OnEnable()
    {
        // Only the first enable starts the cycle; enabling again later neither shows nor requests.
        if (enabledOnce) return;
        enabledOnce = true;
        if (IsPremium) Hide();
        else Show();
    }

    protected override void OnDestroy() => Hide();

    public void Show()
    {
        if (view != null && !view.IsShowing) Request();
    }

    public void Hide()
    {
        // The routines are stopped before hiding, so none of them can ask for an ad again
        // afterwards.
        StopRequestAd();
        StopRefreshAd();
        root?.SceneObject.SetActive(false);
        if (view?.IsShowing == true) view.Hide();
    }

    public void Refresh()
    {
        Hide();
        if (!IsPremium) Request();
    }

    public void StopRequestAd()
    {
        StopRoutine(requestRoutine);
        requestRoutine = null;
    }

    public void StopRefreshAd()
    {
        StopRoutine(refreshRoutine);
        refreshRoutine = null;
    }

    private void Request()
    {
        root?.SceneObject.SetActive(false);
        if (NativeAdReady && GameAdvertising.TryShowNativeAd(view))
        {
            root?.SceneObject.SetActive(true);
            if (autoRefresh) refreshRoutine = StartRoutine(RefreshLater());
        }
        else
        {
            requestRoutine = StartRoutine(RequestWhenReady());
        }
    }

    private IEnumerator RequestWhenReady()
    {
        // Waiting a frame even when an ad is ready stops Request and this routine from calling
        // each other without pause when a show is refused.
        yield return null;
        while (!NativeAdReady) yield return OneSecond();
        // Cleared before Request, which may store a new handle in this field; clearing it
        // afterwards would lose that handle and StopRequestAd could not stop the routine.
        requestRoutine = null;
        Request();
    }

    private IEnumerator RefreshLater()
    {
        yield return Executor.Instance?.WaitForSeconds(refreshTime) ?? new WaitForSeconds(refreshTime);
        // The current ad stays up while no replacement is ready, checked once a second; otherwise
        // Request would hide the root straight away.
        if (delayRefreshUntilAdReady)
            while (!NativeAdReady) yield return OneSecond();
        refreshRoutine = null;
        Request();
    }

    private static WaitForSeconds OneSecond() => Executor.Instance?.WaitForSeconds(1f) ?? new WaitForSeconds(1f);
}
