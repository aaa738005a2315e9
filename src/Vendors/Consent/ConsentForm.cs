using System.Numerics;
using Engine;
using Vendors.Common;

namespace Vendors.Consent;

/// <summary>The consent form: a modal card above everything with an agree and a decline button.</summary>
public sealed class ConsentForm : Component
{
    public Button? AgreeButton { get; private set; }
    public Button? DeclineButton { get; private set; }

    internal static ConsentForm Create(Action<bool> answer)
    {
        var root = Overlay.CreateRoot("ConsentForm", Overlay.ModalSortingOrder + 5, modal: true);
        var card = Overlay.Box("Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1100), Overlay.Card);
        var c = card.Transform;
        Overlay.Label("Title", c, "Your privacy", new Vector2(0, 420), new Vector2(820, 110), 76, Overlay.Ink);
        Overlay.Label("Body", c,
            "We and our partners use data from this device to show ads and to measure how the game is played. " +
            "You can agree, or decline and still play with ads that do not use your data.",
            new Vector2(0, 130), new Vector2(800, 420), 42, Overlay.Ink);
        var form = root.AddComponent<ConsentForm>();
        form.AgreeButton = Overlay.Button("Agree", c, new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(640, 140), "Agree", Overlay.Brand, () => answer(true));
        form.DeclineButton = Overlay.Button("Decline", c, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(640, 120), "Decline", Overlay.Muted, () => answer(false));
        return form;
    }
}
