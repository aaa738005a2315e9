/*
 * Draws the modal privacy question and passes the player's choice to the callback given to Create.
 * Overlay.Show adds the component first and then builds what Compose describes, so the buttons'
 * Bind callbacks have a view to fill. A press only calls the callback; ConsentSdk.Answer then
 * destroys the scene object, and OnDestroy gives the keys back.
 */
using System.Numerics;
using Engine;
using Vendors.Common;

namespace Vendors.Consent;

/// <summary>The consent form: a modal card above everything with an agree and a decline button.</summary>
public sealed class ConsentForm : Component
{
    /// <summary>
    /// Null until Bind runs while the layer is being built.
    /// </summary>
    public Button? AgreeButton { get; private set; }
    public Button? DeclineButton { get; private set; }

    /// <summary>
    /// Held from Create until OnDestroy; losing it undisposed would leave the key capture in place.
    /// </summary>
    private IDisposable? keys;

    internal static ConsentForm Create(Action<bool> answer)
    {
        // 30010 + 5 = 30015 puts the form above other modal views as well as banners.
        var form = Overlay.Show<ConsentForm>("ConsentForm", Overlay.ModalSortingOrder + 5, f => f.Compose(answer));
        // The form is answered with its buttons; while it is up no key reaches the game under it.
        form.keys = Input.CaptureKeys(static _ => { });
        return form;
    }

    protected internal override void OnDestroy()
    {
        // Null if the form is destroyed before Create has captured the keys.
        keys?.Dispose();
        keys = null;
    }

    private IEnumerable<Ui.Element> Compose(Action<bool> answer) =>
    [
        VendorStyle.Blocker(VendorStyle.Scrim),
        new Ui.Panel
        {
            Name = "Card", Style = VendorStyle.CardBox, Size = new Vector2(920, 960),
            Children =
            {
                new Ui.Label("Your privacy", VendorStyle.DialogTitle)
                {
                    // Title ends at 70 + 110 = 180, body starts at 210; the buttons fill 140 + 30
                    // + 130 = 300.
                    Name = "Title", Anchor = Anchor.TopStrip, Height = 110, Margin = new Margin(70, 70, 70, 0),
                },
                new Ui.Label(
                    "We and our partners use data from this device to show ads and to measure how the game is played. " +
                    "You can agree, or decline and still play with ads that do not use your data.",
                    VendorStyle.Body)
                {
                    Name = "Body", Anchor = Anchor.Stretch, Margin = new Margin(70, 210, 70, 390),
                },
                new Ui.Column
                {
                    Name = "Buttons", Anchor = Anchor.BottomStrip, Height = 300, Margin = new Margin(60, 0, 60, 60), Spacing = 30,
                    Children =
                    {
                        new Ui.Button("Agree", VendorStyle.ActionButton) { Name = "Agree", OnClick = () => answer(true), Bind = b => AgreeButton = b },
                        new Ui.Button("Decline", VendorStyle.OutlineButton) { Name = "Decline", OnClick = () => answer(false), Bind = b => DeclineButton = b },
                    },
                },
            },
        },
    ];
}
