/*
 * Lays out the card that presents a level's goal, with a score group and a block group built side
 * by side in the tree. Binding fills the panel's fields; the panel's ShowInfo then writes the
 * level and switches on just one of the groups. The card has no button, because the panel hides
 * itself after a delay.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The level's goal, presented on a card for a moment when the level starts.</summary>
public sealed class AdventureTargetPanelTemplate : FrameTemplate<AdventureTargetPanel>
{
    protected override IEnumerable<Ui.Element> Compose(AdventureTargetPanel frame)
    {
        // The panel's BlockTargets passes this template and the container to an object it creates
        // on first read and then keeps, so both must be set before ShowInfo asks for block
        // targets.
        frame.blockTargetTemplate = TargetParts.CardView;
        // "Level 1" and "0" stand only until ShowInfo replaces them. The two goal boxes share the
        // same area (290 to 550 and 270 to 630 down the card). In the score box the sign ends at
        // 60 + 140 = 200, just where the number's left margin starts.
        return
        [
            UiParts.Dimmer(),
            new Ui.Panel
            {
                Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(860, 760), BindRect = rt => frame.card = rt,
                Children =
                {
                    new Ui.Label("Level 1", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 60, 40, 0), Bind = l => frame.txtTitle = l },
                    new Ui.Label("Goal", UiTheme.Caption) { Name = "Caption", Anchor = Anchor.TopStrip, Height = 60, Margin = new Margin(40, 190, 40, 0) },
                    new Ui.Box
                    {
                        Name = "Score Goal", Anchor = Anchor.Top, Offset = new Vector2(0, 290), Size = new Vector2(700, 260),
                        BindRect = rt => frame.scoreGroup = rt,
                        Children =
                        {
                            new Ui.Picture { Name = "Score Sign", Sprite = ScreenArt.Get(IconArt.Target), Color = UiTheme.Warm, Anchor = Anchor.Left, Size = new Vector2(140, 140), Margin = new Margin(60, 0, 0, 0) },
                            new Ui.Label("0", UiTheme.Display.WithColor(UiTheme.Ink)) { Name = "Target", Margin = new Margin(200, 0, 40, 0), With = o => frame.scoreTarget = o.AddComponent<NumberView>() },
                        },
                    },
                    new Ui.Box
                    {
                        Name = "Block Goal", Anchor = Anchor.Top, Offset = new Vector2(0, 270), Size = new Vector2(700, 360),
                        BindRect = rt => frame.blockGroup = rt,
                        Children = { TargetParts.Targets("Targets", Vector2.Zero, t => frame.blockTargetContainer = t, Anchor.Center) },
                    },
                },
            },
        ];
    }

    protected override void Finish(AdventureTargetPanel frame, SceneObject root) => PopIn(root, frame.card!);
}
