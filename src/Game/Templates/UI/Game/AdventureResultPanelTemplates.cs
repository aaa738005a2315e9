using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The level won: the result and the way on to the next level or home.</summary>
public sealed class AdventureWinPanelTemplate : FrameTemplate<AdventureWinPanel>
{
    protected override IEnumerable<Ui.Element> Compose(AdventureWinPanel frame) =>
        AdventureResultCard.Compose(frame, "Level complete", new Ui.Button("Next level", UiTheme.PrimaryButton) { Name = "Next", OnClick = frame.NextLevel });

    protected override void Finish(AdventureWinPanel frame, SceneObject root) => PopIn(root, frame.card!);
}

/// <summary>The level lost: the result and the way to try again or go home.</summary>
public sealed class AdventureLosePanelTemplate : FrameTemplate<AdventureLosePanel>
{
    protected override IEnumerable<Ui.Element> Compose(AdventureLosePanel frame) =>
        AdventureResultCard.Compose(frame, "Out of moves", new Ui.Button("Try again", UiTheme.WarmButton) { Name = "Replay", OnClick = frame.Replay });

    protected override void Finish(AdventureLosePanel frame, SceneObject root) => PopIn(root, frame.card!);
}

/// <summary>The card both result panels show: a title, the result, the panel's own button and the way home.</summary>
public static class AdventureResultCard
{
    public static IEnumerable<Ui.Element> Compose(AdventureResultPanel frame, string title, Ui.Button action) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(840, 900), BindRect = rt => frame.card = rt,
            Children =
            {
                new Ui.Label(title, UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 70, 40, 0), Bind = l => frame.txtTitle = l },
                new Ui.Label("", UiTheme.Heading) { Name = "Result", Anchor = Anchor.TopStrip, Height = 200, Margin = new Margin(50, 240, 50, 0), Bind = l => frame.txtResult = l },
                new Ui.Column
                {
                    Name = "Buttons", Anchor = Anchor.BottomStrip, Height = 300, Margin = new Margin(0, 0, 0, 70), Spacing = 36,
                    Children =
                    {
                        action,
                        new Ui.Button("Home", UiTheme.QuietButton) { Name = "Home", OnClick = frame.GoHome },
                    },
                },
            },
        },
    ];
}
