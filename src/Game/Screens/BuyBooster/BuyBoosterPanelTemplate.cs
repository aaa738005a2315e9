/*
 * Builds the booster offer and binds its picture, name, description and buy button to the panel's
 * fields. The picture and description start empty and the title reads "Booster" until the panel's
 * ShowBooster fills them for the chosen booster. Of the two buttons, one starts the rewarded video
 * through the panel and the other carries a HideButton component.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The booster offer: the booster's picture, name and use, a button that earns one, and a way out.</summary>
public sealed class BuyBoosterPanelTemplate : FrameTemplate<BuyBoosterPanel>
{
    protected override IEnumerable<Ui.Element> Compose(BuyBoosterPanel frame) =>
    [
        UiParts.Dimmer(),
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(840, 1080), BindRect = rt => frame.card = rt,
            Children =
            {
                new Ui.Label("Booster", UiTheme.Title) { Name = "Title", Anchor = Anchor.TopStrip, Height = 120, Margin = new Margin(40, 60, 40, 0), Bind = l => frame.title = l },
                new Ui.Picture { Name = "Icon", Anchor = Anchor.Top, Size = new Vector2(240, 240), Offset = new Vector2(0, 200), Bind = i => frame.icon = i },
                new Ui.Label("", UiTheme.Body) { Name = "Description", Anchor = Anchor.TopStrip, Height = 200, Margin = new Margin(60, 470, 60, 0), Bind = l => frame.description = l },
                new Ui.Column
                {
                    Name = "Buttons", Anchor = Anchor.BottomStrip, Height = 300, Margin = new Margin(0, 0, 0, 60), Spacing = 36,
                    Children =
                    {
                        new Ui.Button("Watch video: +1", UiTheme.PrimaryButton)
                        {
                            // The press is wired here through OnClick, unlike panels that add
                            // their listeners in Awake; adding BuyBooster there as well would ask
                            // for the video twice on one press.
                            Name = "Buy", Size = new Vector2(660, 150), OnClick = frame.BuyBooster, Bind = b => frame.btnBuy = b,
                            // The video sign stands left of the words, clear of them.
                            Children = { new Ui.Picture { Name = "Icon", Sprite = ScreenArt.Get(IconArt.Video), Color = UiTheme.OnDark, Anchor = Anchor.Left, Size = new Vector2(84, 84), Margin = new Margin(36, 0, 0, 12) } },
                        },
                        new Ui.Button("No thanks", UiTheme.QuietButton) { Name = "Close", With = o => o.AddComponent<HideButton>() },
                    },
                },
            },
        },
    ];

    /// <summary>
    /// The card field is filled by BindRect in Compose; the ! only quiets the compiler, so dropping
    /// that binding would pass a null on to PopIn.
    /// </summary>
    protected override void Finish(BuyBoosterPanel frame, SceneObject root) => PopIn(root, frame.card!);
}
