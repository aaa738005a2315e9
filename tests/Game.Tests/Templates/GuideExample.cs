// The example panel of src/Engine/UI/Kit/README.md, word for word, so the guide stays true.
using System.Numerics;
using Engine;
using MOSSWORK.UI;

// The frame: plain fields, filled by the template's Bind callbacks.
public sealed class ExamplePanel : UIFrame
{
    public TextLabel? title;
    public TextLabel? coins;
    public Button? buy;
    public RectTransform? card;

    public void Buy() { /* ... */ }
}

// The template: registers itself under "UI/ExamplePanel", so UIManager.Instance.Push<ExamplePanel>() finds it.
public sealed class ExamplePanelTemplate : FrameTemplate<ExamplePanel>
{
    protected override IEnumerable<Ui.Element> Compose(ExamplePanel frame) =>
    [
        UiParts.Dimmer(),                                   // darkens the screen, catches stray clicks
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(880, 1000),
            BindRect = rt => frame.card = rt,
            Children =
            {
                new Ui.Label("Example", UiTheme.Title)
                {
                    Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 60, 40, 0),
                    Bind = l => frame.title = l,
                },
                UiParts.CounterPill("Coins", UiTheme.CoinIcon, "0", bind: l => frame.coins = l,
                    anchor: Anchor.Top, offset: new Vector2(0, 200)),
                new Ui.Column
                {
                    Name = "Buttons", Anchor = Anchor.BottomStrip, Height = 340, Margin = new Margin(0, 0, 0, 70),
                    Spacing = 40,
                    Children =
                    {
                        new Ui.Button("Buy", UiTheme.PrimaryButton) { Name = "Buy", OnClick = frame.Buy, Bind = b => frame.buy = b },
                        new Ui.Button("Close", UiTheme.QuietButton) { Name = "Close", With = o => o.AddComponent<HideButton>() },
                    },
                },
            },
        },
    ];

    // Optional: a pop-in show animation on the card (played backwards to hide).
    protected override void Finish(ExamplePanel frame, SceneObject root) => PopIn(root, frame.card!);
}
