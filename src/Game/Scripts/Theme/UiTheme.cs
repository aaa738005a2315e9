using System.Numerics;
using Engine;

/// <summary>
/// The one look of the game's panels: a calm night-blue backdrop, cream cards on soft shadows, round
/// friendly buttons with a lip that presses in, dark pills for counters. Colours, radii, shadows, font
/// sizes and the nine-slice pictures (painted here in code, white where a colour tints them) all live in
/// this file; templates take every look from it and name no colour of their own.
/// </summary>
public static class UiTheme
{
    // ---- palette ---------------------------------------------------------------------------------

    public static readonly Color BackdropTop = Color.FromBytes(58, 76, 140);
    public static readonly Color BackdropBottom = Color.FromBytes(32, 40, 84);
    public static readonly Color Card = Color.FromBytes(255, 249, 238);
    public static readonly Color CardInset = Color.FromBytes(240, 230, 214);
    public static readonly Color Ink = Color.FromBytes(52, 58, 96);
    /// <summary>Quieter text on a card, still 4.5:1 against it.</summary>
    public static readonly Color InkSoft = Color.FromBytes(92, 98, 130);
    public static readonly Color OnDark = Color.FromBytes(255, 255, 255);
    public static readonly Color Accent = Color.FromBytes(255, 196, 64);
    public static readonly Color Primary = Color.FromBytes(92, 200, 108);
    public static readonly Color Secondary = Color.FromBytes(74, 163, 240);
    public static readonly Color Warm = Color.FromBytes(255, 142, 72);
    public static readonly Color Danger = Color.FromBytes(236, 92, 96);
    public static readonly Color Quiet = Color.FromBytes(226, 220, 236);
    /// <summary>Dark enough that white numbers read on it over a light card as over the backdrop.</summary>
    public static readonly Color PillColor = new(0.07f, 0.09f, 0.22f, 0.75f);
    public static readonly Color Dim = new(0.04f, 0.05f, 0.12f, 0.6f);
    /// <summary>What covers the screen while the scenes change.</summary>
    public static readonly Color Fade = Color.Black;
    public static readonly Color ShadowColor = new(0.02f, 0.03f, 0.10f, 0.45f);
    public static readonly Color SwitchOff = Color.FromBytes(196, 192, 212);

    // The deep shades carry white text (buttons, bar fills) or stand as text on a card, at 4.5:1 or more;
    // the bright ones above are for pictures and for text on the dark backdrop.
    public static readonly Color PrimaryDeep = Color.FromBytes(36, 128, 60);
    public static readonly Color SecondaryDeep = Color.FromBytes(36, 108, 196);
    public static readonly Color WarmDeep = Color.FromBytes(176, 70, 14);
    public static readonly Color AccentDeep = Color.FromBytes(150, 96, 10);

    // ---- radii, depths, font sizes (design units) ------------------------------------------------

    public const float CardRadius = 44f;
    public const float ButtonRadius = 40f;
    public const float ButtonLip = 12f;
    public const float ShadowSpread = 22f;
    public const float ShadowDrop = 14f;

    public const float DisplaySize = 120f;
    public const float TitleSize = 84f;
    public const float HeadingSize = 64f;
    public const float BodySize = 48f;
    public const float CaptionSize = 40f;
    public const float SmallSize = 32f;
    public const float ButtonTextSize = 56f;

    // ---- pictures ----------------------------------------------------------------------------------

    private static Sprite? cardSprite, buttonSprite, buttonPressedSprite, pillSprite, circleSprite, shadowSprite, backdropSprite, starIcon, coinIcon;

    /// <summary>A white rounded card; the card colour tints it.</summary>
    public static Sprite CardSprite => cardSprite ??=
        new TextureBuilder(128, 128).FillRoundedRect(new Rect(0, 0, 128, 128), CardRadius, Color.White, Color.FromBytes(246, 244, 250))
            .ToSprite("UI_Card", 100, new Vector4(52, 52, 52, 52));

    /// <summary>A button face standing on its lip.</summary>
    public static Sprite ButtonSprite => buttonSprite ??= Button("UI_Button", pressed: false);

    /// <summary>The same face pushed down onto its lip.</summary>
    public static Sprite ButtonPressedSprite => buttonPressedSprite ??= Button("UI_Button_Pressed", pressed: true);

    /// <summary>A capsule for counters, tracks and switches.</summary>
    public static Sprite PillSprite => pillSprite ??=
        new TextureBuilder(96, 64).FillRoundedRect(new Rect(0, 0, 96, 64), 32, Color.White)
            .ToSprite("UI_Pill", 100, new Vector4(32, 31, 32, 31));

    public static Sprite CircleSprite => circleSprite ??=
        new TextureBuilder(96, 96).FillCircle(new Vector2(48, 48), 46, Color.White, Color.FromBytes(236, 236, 244))
            .ToSprite("UI_Circle", 100);

    /// <summary>A blurred rounded box, black, drawn under cards and buttons.</summary>
    public static Sprite ShadowSprite => shadowSprite ??= Shadow();

    /// <summary>The vertical gradient behind every screen.</summary>
    public static Sprite BackdropSprite => backdropSprite ??= Backdrop();

    private static Sprite Backdrop()
    {
        var sprite = new TextureBuilder(8, 256).LinearGradient(new Rect(0, 0, 8, 256), BackdropTop, BackdropBottom).ToSprite("UI_Backdrop", 100);
        // Neighbouring rows differ by less than a level of colour, so the nearest row looks the same as a blend
        // of two, and costs a software rasteriser a quarter of the reads over the whole screen.
        sprite.Texture.Filter = FilterMode.Point;
        return sprite;
    }

    public static Sprite StarIcon => starIcon ??=
        new TextureBuilder(96, 96).FillStar(new Vector2(48, 51), 45, 20, 5, Accent).ToSprite("UI_Star", 100);

    public static Sprite CoinIcon => coinIcon ??= Coin();

    private static Sprite Button(string name, bool pressed)
    {
        // Greys, so the style colour tints body and lip alike: the lip comes out a darker shade of it.
        // Pressed, the body sinks half-way onto its lip.
        var b = new TextureBuilder(128, 128);
        var sink = pressed ? ButtonLip * 0.5f : 0f;
        b.FillRoundedRect(new Rect(0, sink, 128, 128 - sink), ButtonRadius, Color.FromBytes(170, 170, 178));
        var body = new Rect(0, sink, 128, 128 - ButtonLip);
        b.FillRoundedRect(body, ButtonRadius, pressed ? Color.FromBytes(238, 238, 240) : Color.White, pressed ? Color.FromBytes(218, 218, 224) : Color.FromBytes(232, 232, 238));
        var shine = new Rect(body.x + 22, body.y + 10, body.width - 44, 22);
        b.FillRoundedRect(shine, 11, new Color(1, 1, 1, pressed ? 0.3f : 0.55f), new Color(1, 1, 1, 0.1f));
        return b.ToSprite(name, 100, new Vector4(48, 52, 48, 48));
    }

    private static Sprite Shadow()
    {
        const int size = 160;
        var b = new TextureBuilder(size, size);
        // Stacked translucent boxes, each a little smaller, read as one soft falloff.
        for (var i = 0; i < 20; i++)
        {
            var inset = i * 1.5f;
            b.FillRoundedRect(new Rect(inset, inset, size - 2 * inset, size - 2 * inset), CardRadius + ShadowSpread - inset, new Color(0, 0, 0, 0.07f));
        }
        return b.ToSprite("UI_Shadow", 100, new Vector4(72, 72, 72, 72));
    }

    private static Sprite Coin()
    {
        var b = new TextureBuilder(96, 96).FillCircle(new Vector2(48, 48), 44, Color.FromBytes(255, 214, 90), Color.FromBytes(236, 160, 30));
        b.StrokeCircle(new Vector2(48, 48), 32, 6, Color.FromBytes(255, 238, 170));
        return b.ToSprite("UI_Coin", 100);
    }

    // ---- styles ------------------------------------------------------------------------------------

    public static ImageShadow SoftShadow => new(ShadowSprite, ShadowColor, ShadowSpread, ShadowDrop);

    public static BoxStyle CardBox => new(CardSprite, Card) { Shadow = SoftShadow };
    public static BoxStyle InsetBox => new(CardSprite, CardInset);
    public static BoxStyle PillBox => new(PillSprite, PillColor);
    public static BoxStyle BackdropBox => new(BackdropSprite, Color.White) { Type = ImageType.Simple };

    public static TextStyle Display => new(DisplaySize, Accent) { Bold = true };
    public static TextStyle Title => new(TitleSize, Ink) { Bold = true };
    public static TextStyle Heading => new(HeadingSize, Ink) { Bold = true };
    public static TextStyle Body => new(BodySize, Ink) { Wrap = true };
    public static TextStyle Caption => new(CaptionSize, InkSoft);
    public static TextStyle Small => new(SmallSize, InkSoft);
    public static TextStyle TitleOnDark => new(TitleSize, OnDark) { Bold = true };
    public static TextStyle BodyOnDark => new(BodySize, OnDark);
    /// <summary>Numbers in pills: they shrink rather than spill when they grow long.</summary>
    public static TextStyle Counter => new(BodySize, OnDark) { Bold = true, MinSize = SmallSize };

    public static ButtonStyle PrimaryButton => Button(PrimaryDeep, OnDark);
    public static ButtonStyle SecondaryButton => Button(SecondaryDeep, OnDark);
    public static ButtonStyle WarmButton => Button(WarmDeep, OnDark);
    public static ButtonStyle QuietButton => Button(Quiet, Ink);
    /// <summary>A round button for an icon (close, settings, pause).</summary>
    public static ButtonStyle IconButton => Button(Secondary, OnDark) with { Size = new Vector2(132, 132) };

    public static ToggleStyle Switch => new(PillSprite, CircleSprite, SwitchOff, Primary, Color.White, new Vector2(176, 92));

    public static SliderStyle Slider => new(PillSprite, CircleSprite, CardInset, Accent, Color.White, new Vector2(600, 36), 76)
    {
        HandleShadow = new ImageShadow(ShadowSprite, ShadowColor, 4, 4),
    };

    public static SliderStyle ProgressBar => new(PillSprite, null, PillColor, Accent, Color.White, new Vector2(720, 36), 0);

    private static ButtonStyle Button(Color face, Color text) => new(
        new BoxStyle(ButtonSprite, face) { PressedSprite = ButtonPressedSprite, Shadow = new ImageShadow(ShadowSprite, ShadowColor, 10, 8) },
        new TextStyle(ButtonTextSize, text) { Bold = true },
        new Vector2(520, 150))
    {
        PressedTint = new Color(0.94f, 0.94f, 0.94f, 1f),
        PressedDrop = ButtonLip * 0.5f,
        // Every button of the game presses the same way: grow, sound, and maybe an interstitial after the click.
        Behaviour = GameButton.For,
    };
}
