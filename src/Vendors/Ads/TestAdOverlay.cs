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

    public float Elapsed => elapsed;
    public Button? CloseButton => close;
    public Button? LearnMoreButton { get; private set; }

    internal static TestAdOverlay Create(FullScreenTestAd ad)
    {
        var root = Overlay.CreateRoot("TestAd", Overlay.ModalSortingOrder, modal: true);
        var t = root.Transform;
        var card = Overlay.Box("Card", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1320), Overlay.Card);
        var c = card.Transform;
        Overlay.Label("Badge", c, "TEST AD", new Vector2(0, 560), new Vector2(820, 80), 44, Overlay.Muted);
        Overlay.Label("Kind", c, Title(ad.Kind), new Vector2(0, 440), new Vector2(820, 120), 80, Overlay.Ink);
        Overlay.Label("Unit", c, ad.AdUnitId, new Vector2(0, 340), new Vector2(820, 60), 34, Overlay.Muted);
        var overlay = root.AddComponent<TestAdOverlay>();
        overlay.ad = ad;
        overlay.LearnMoreButton = Overlay.Button("LearnMore", c, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(760, 520),
            "Learn more", Overlay.Brand, ad.Click);
        overlay.countdown = Overlay.Label("Countdown", c, "", new Vector2(0, -420), new Vector2(820, 80), 48, Overlay.Ink);
        overlay.close = Overlay.Button("Close", c, new Vector2(0.5f, 0.5f), new Vector2(0, -560), new Vector2(520, 120),
            "", Overlay.Ink, ad.Close);
        overlay.closeCaption = overlay.close.SceneObject.GetComponentInChildren<TextLabel>();
        overlay.Refresh();
        return overlay;
    }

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
