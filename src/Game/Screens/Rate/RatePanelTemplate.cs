/*
 * Builds the rating card and links its slider to a row of star pictures. The slider has two
 * listeners: the one added here recolours the stars, and RatePanel's own moves the value to a
 * whole star. Both go through RatePanel.StarsFor, so the stars lit match the rating sent.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The rating card: five stars over a slider that snaps to whole stars; the stars light up to the
/// slider's value so the player sees the rating they are about to give.
/// </summary>
public sealed class RatePanelTemplate : FrameTemplate<RatePanel>
{
    /// <summary>
    /// Sets the number of pictures and also the slider's maximum, so it is the highest rating too.
    /// </summary>
    public const int Stars = 5;

    protected override IEnumerable<Ui.Element> Compose(RatePanel frame)
    {
        // Filled by the Bind callbacks below, so a slot is null until its picture is built.
        var stars = new Image[Stars];
        // Five stars of 124 and four gaps of 12 take 668 of the 700 units.
        var row = new Ui.Row { Name = "Stars", Anchor = Anchor.Top, Offset = new Vector2(0, 300), Size = new Vector2(700, 130), Spacing = 12 };
        for (var i = 0; i < Stars; i++)
        {
            // The callbacks would share the loop's own variable and find it at 5, past the end of
            // the array, once the loop is over; each needs its own copy.
            var index = i;
            row.Children.Add(new Ui.Picture { Name = $"Star{i + 1}", Sprite = ScreenArt.Get(IconArt.Star), Color = UiTheme.Accent, Size = new Vector2(124, 124), Bind = img => stars[index] = img });
        }
        return
        [
            UiParts.Dimmer(),
            new Ui.Panel
            {
                Name = "Card",
                Style = UiTheme.CardBox,
                Size = new Vector2(860, 900),
                BindRect = PopIn(frame),
                Children =
                {
                    new Ui.Label("Enjoying Blockwise?", UiTheme.Heading) { Name = "Title", Anchor = Anchor.TopStrip, Height = 110, Margin = new Margin(40, 60, 40, 0) },
                    new Ui.Label("Tell us how many stars it earns.", UiTheme.Caption) { Name = "Message", Anchor = Anchor.TopStrip, Height = 70, Margin = new Margin(40, 180, 40, 0) },
                    row,
                    new Ui.Slider
                    {
                        Name = "Slider", Style = UiTheme.Slider, Anchor = Anchor.Top, Offset = new Vector2(0, 490), Size = new Vector2(620, 40),
                        Min = 0, Max = Stars, Value = Stars,
                        Bind = s =>
                        {
                            frame.starSlider = s;
                            // The raw value will do here, since Light rounds it up itself and so
                            // doesn't depend on which listener runs first.
                            s.OnValueChanged.AddListener(v => Light(stars, v));
                        },
                    },
                    new Ui.Button("Rate", UiTheme.PrimaryButton)
                    {
                        Name = "Rate", Anchor = Anchor.Bottom, Offset = new Vector2(0, -70), Size = new Vector2(560, 160),
                        Bind = b => frame.btnRate = b,
                    },
                },
            },
        ];
    }

    private static void Light(Image[] stars, float value)
    {
        // A value of 3.2 gives 4, which lights indexes 0 to 3; a value of 0 still lights one star.
        var lit = RatePanel.StarsFor(value);
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].Color = i < lit ? UiTheme.Accent : UiTheme.Quiet;
    }
}
