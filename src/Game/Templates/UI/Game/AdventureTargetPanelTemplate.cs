/*
 * Shows the level's goal on a card with no buttons, binding the title and goal labels to the
 * panel's fields so their text can be set from there.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The level's goal, on a card over a dimmed board, for the first seconds of the level.</summary>
public sealed class AdventureTargetPanelTemplate : FrameTemplate<AdventureTargetPanel>
{
    /// <summary>
    /// The goal stretches over what its margins leave of the 840 by 520 card, 740 by 240, starting
    /// 30 below the title's end at 190.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(AdventureTargetPanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(840, 520), BindRect = rt => frame.card = rt,
            Children =
            {
                new Ui.Label("Level", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 70, 40, 0), Bind = l => frame.txtTitle = l },
                new Ui.Label("", UiTheme.Heading) { Name = "Goal", Anchor = Anchor.Stretch, Margin = new Margin(50, 220, 50, 60), Bind = l => frame.txtGoal = l },
            },
        },
    ];

    protected override void Finish(AdventureTargetPanel frame, SceneObject root) => PopIn(root, frame.card!);
}
