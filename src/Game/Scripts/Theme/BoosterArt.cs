using System.Numerics;
using Engine;

/// <summary>
/// The boosters' pictures in full colour, drawn on a round glossy badge: a bomb with a lit fuse, a turning
/// arrow for rotate and two crossing arrows for switch. The badge colours differ in lightness as well as
/// hue, so the three stay apart for every player.
/// </summary>
public static class BoosterArt
{
    public const int Size = 160;
    public const string Bomb = "Booster_Bomb";
    public const string Rotate = "Booster_Rotate";
    public const string Switch = "Booster_Switch";

    public static void Register(SpriteAtlas atlas)
    {
        atlas.Add(PaintBomb());
        atlas.Add(PaintRotate());
        atlas.Add(PaintSwitch());
    }

    /// <summary>The picture for an item id; none for items that are not boosters.</summary>
    public static string? NameFor(int itemId) => BoosterDefinitions.Find(itemId)?.Art;

    private static TextureBuilder Badge(Color color)
    {
        var b = new TextureBuilder(Size, Size);
        var c = new Vector2(Size / 2f, Size / 2f);
        b.FillCircle(c + new Vector2(0, 6), 74, new Color(0, 0, 0, 0.3f));
        b.FillCircle(c, 74, TextureBuilder.Shade(color, 0.6f));
        b.FillCircle(c - new Vector2(0, 3), 68, TextureBuilder.Shade(color, 1.2f), color);
        b.FillRoundedRect(new Rect(36, 20, 88, 40), 20, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0.02f));
        return b;
    }

    private static Sprite PaintBomb()
    {
        var b = Badge(new Color(0.93f, 0.30f, 0.28f));
        var c = new Vector2(76, 90);
        b.FillCircle(c + new Vector2(0, 4), 38, new Color(0, 0, 0, 0.35f));
        b.FillCircle(c, 38, new Color(0.30f, 0.32f, 0.40f), new Color(0.12f, 0.13f, 0.18f));
        b.FillCircle(c + new Vector2(-13, -14), 10, new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0f));
        b.FillRoundedRect(new Rect(86, 42, 22, 18), 4, new Color(0.35f, 0.37f, 0.45f));
        b.Line(new Vector2(100, 44), new Vector2(114, 28), 5, new Color(0.85f, 0.72f, 0.5f));
        b.FillStar(new Vector2(116, 26), 14, 6, 8, new Color(1f, 0.85f, 0.25f));
        b.FillCircle(new Vector2(116, 26), 5, Color.White);
        return b.ToSprite(Bomb, Size);
    }

    private static Sprite PaintRotate()
    {
        var b = Badge(new Color(0.30f, 0.55f, 0.98f));
        var c = new Vector2(Size / 2f, Size / 2f + 2);
        IconArt.Arrow(b, c + new Vector2(0, 3), 40, 200, 470, 15, new Color(0, 0, 0, 0.25f));
        IconArt.Arrow(b, c, 40, 200, 470, 15);
        return b.ToSprite(Rotate, Size);
    }

    private static Sprite PaintSwitch()
    {
        var b = Badge(new Color(0.98f, 0.70f, 0.15f));
        var white = Color.White;
        var shadow = new Color(0, 0, 0, 0.25f);
        foreach (var (tint, dy) in new[] { (shadow, 3f), (white, 0f) })
        {
            b.Line(new Vector2(40, 60 + dy), new Vector2(108, 60 + dy), 14, tint);
            b.FillPolygon(new Vector2[] { new(104, 40 + dy), new(128, 60 + dy), new(104, 80 + dy) }, tint);
            b.Line(new Vector2(52, 102 + dy), new Vector2(120, 102 + dy), 14, tint);
            b.FillPolygon(new Vector2[] { new(56, 82 + dy), new(32, 102 + dy), new(56, 122 + dy) }, tint);
        }
        return b.ToSprite(Switch, Size);
    }
}
