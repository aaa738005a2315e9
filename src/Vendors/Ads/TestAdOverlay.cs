using System.Numerics;
using Engine;
using Vendors.Common;

namespace Vendors.Ads;

/// <summary>
/// The picture of a full-screen test ad: a card with the ad's kind and unit, a "learn more" area that
/// counts as a click, a countdown in real time (game time is held still) and a close button. An
/// interstitial can be closed once its countdown ends; a rewarded ad can be closed at any time, but pays
/// only when its countdown has run out.
/// </summary>
public sealed class TestAdOverlay : Component
{
    private FullScreenTestAd? ad;
    private TextLabel? countdown;
    private Button? close;
    private TextLabel? closeCaption;
    private float elapsed;
    // What the texts show now: they are rewritten only when the whole second or the reward changes.
    private int shownLeft = -1;
    private bool shownEarned;
    private IDisposable? keys;

    public float Elapsed => elapsed;
    public Button? CloseButton => close;
    public Button? LearnMoreButton { get; private set; }

    internal static TestAdOverlay Create(FullScreenTestAd ad)
    {
        var overlay = Overlay.Show<TestAdOverlay>("TestAd", Overlay.ModalSortingOrder, o => o.Compose(ad));
        overlay.ad = ad;
        overlay.Refresh();
        // While the ad is up the keys are its own: nothing under it hears them.
        overlay.keys = Input.CaptureKeys(overlay.OnKeyDown);
        return overlay;
    }

    /// <summary>The back key does what the close button does, and only once that button may be pressed.</summary>
    private void OnKeyDown(KeyCode key)
    {
        if (key == KeyCode.Escape && ad != null && close is { Interactable: true }) ad.Close();
    }

    protected internal override void OnDestroy()
    {
        keys?.Dispose();
        keys = null;
    }

    private IEnumerable<Ui.Element> Compose(FullScreenTestAd shown) =>
    [
        VendorStyle.Blocker(VendorStyle.Page),
        new Ui.Panel
        {
            Name = "Card", Style = VendorStyle.CardBox, Size = new Vector2(920, 1320),
            Children =
            {
                new Ui.Panel
                {
                    Name = "Badge", Style = VendorStyle.BadgeBox, Anchor = Anchor.Top, Size = new Vector2(240, 70), Margin = new Margin(0, 50, 0, 0),
                    Children = { new Ui.Label("TEST AD", VendorStyle.BadgeText) { Name = "Caption" } },
                },
                new Ui.Label(Title(shown.Kind), VendorStyle.Title)
                {
                    Name = "Kind", Anchor = Anchor.TopStrip, Height = 110, Margin = new Margin(50, 150, 50, 0), MinFontSize = 48,
                },
                new Ui.Label(shown.AdUnitId, VendorStyle.Detail)
                {
                    Name = "Unit", Anchor = Anchor.TopStrip, Height = 56, Margin = new Margin(50, 262, 50, 0), MinFontSize = 24,
                },
                new Ui.Button("Learn more", VendorStyle.CreativeButton)
                {
                    Name = "LearnMore", Anchor = Anchor.Top, Margin = new Margin(0, 360, 0, 0), OnClick = shown.Click,
                    // The focus comes to Close by itself once it may be pressed; the creative only by a deliberate move.
                    Bind = b => { LearnMoreButton = b; b.TakesFocusByItself = false; },
                },
                new Ui.Label("", VendorStyle.Countdown)
                {
                    Name = "Countdown", Anchor = Anchor.BottomStrip, Height = 70, Margin = new Margin(50, 0, 50, 205),
                    Bind = l => countdown = l,
                },
                new Ui.Button("", VendorStyle.CloseButton)
                {
                    Name = "Close", Anchor = Anchor.Bottom, Margin = new Margin(0, 0, 0, 55), OnClick = shown.Close,
                    Bind = b => close = b, BindCaption = l => closeCaption = l,
                },
            },
        },
    ];

    private static string Title(FullScreenKind kind) => kind switch
    {
        FullScreenKind.AppOpen => "App open ad",
        FullScreenKind.Interstitial => "Interstitial ad",
        FullScreenKind.Rewarded => "Rewarded ad",
        _ => "Rewarded interstitial ad",
    };

    protected internal override void Update()
    {
        if (ad == null) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= ad.CloseAfterSeconds) ad.Complete();
        Refresh();
    }

    private void Refresh()
    {
        if (ad == null || countdown == null || close == null || closeCaption == null) return;
        var left = (int)MathF.Ceiling(MathF.Max(0, ad.CloseAfterSeconds - elapsed));
        if (left == shownLeft && ad.RewardEarned == shownEarned) return;
        shownLeft = left;
        shownEarned = ad.RewardEarned;
        if (ad.IsRewarded)
        {
            countdown.Text = ad.RewardEarned ? "Reward earned" : $"Reward in {left} s";
            closeCaption.Text = ad.RewardEarned ? "Close" : "Skip";
            close.Interactable = true;
        }
        else
        {
            countdown.Text = left > 0 ? $"You can close this ad in {left} s" : "";
            closeCaption.Text = "Close";
            close.Interactable = left == 0;
        }
    }

    /// <summary>Runs the countdown forward (the test control's "watched to the end").</summary>
    internal void Advance(float seconds)
    {
        elapsed += seconds;
        if (ad != null && elapsed >= ad.CloseAfterSeconds) ad.Complete();
        Refresh();
    }
}
