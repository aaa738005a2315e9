using System.Numerics;
using Engine;

/// <summary>Paints the item pictures at start-up and registers them by the names the item catalogue uses.</summary>
public static class ItemArt
{
    public const int IconSize = 128;
    public const string Coin = "Icon_Coin";
    public const string Gem = "Icon_Gem";
    public const string Rotate = "Icon_Rotate";
    public const string Switch = "Icon_Switch";
    public const string Bomb = "Icon_Bomb";

    private static readonly Color gold = new(0.98f, 0.76f, 0.2f);
    private static readonly Color ink = new(0.16f, 0.2f, 0.32f);
    private static readonly Color booster = new(0.3f, 0.72f, 0.98f);

    [RunAtStartup(StartupStage.BeforeFirstScene)]
    public static void PaintAtStartup() => Register();

    public static SpriteAtlas Register(SpriteAtlas? atlas = null)
    {
        atlas ??= SpriteAtlas.Default ??= new SpriteAtlas("Default");
        atlas.Add(PaintCoin());
        atlas.Add(PaintGem());
        atlas.Add(PaintRotate());
        atlas.Add(PaintSwitch());
        atlas.Add(PaintBomb());
        return atlas;
    }

    private static Vector2 Centre => new(IconSize * 0.5f, IconSize * 0.5f);

    private static Sprite PaintCoin()
    {
        var b = new TextureBuilder(IconSize, IconSize);
        b.FillCircle(Centre + new Vector2(0, 5), 52, TextureBuilder.Shade(gold, 0.6f));
        b.FillCircle(Centre, 52, TextureBuilder.Shade(gold, 1.15f), gold);
        b.StrokeCircle(Centre, 38, 6, TextureBuilder.Shade(gold, 0.75f));
        b.FillStar(Centre, 22, 10, 5, new Color(1f, 0.95f, 0.7f));
        return b.ToSprite(Coin, IconSize);
    }

    private static Sprite PaintGem()
    {
        var b = new TextureBuilder(IconSize, IconSize);
        var c = Centre;
        Span<Vector2> outline = stackalloc Vector2[] { new(c.X - 50, c.Y - 16), new(c.X - 26, c.Y - 44), new(c.X + 26, c.Y - 44), new(c.X + 50, c.Y - 16), new(c.X, c.Y + 50) };
        b.FillPolygon(outline, new Color(0.3f, 0.85f, 0.6f));
        Span<Vector2> facet = stackalloc Vector2[] { new(c.X - 26, c.Y - 44), new(c.X + 26, c.Y - 44), new(c.X + 14, c.Y - 16), new(c.X - 14, c.Y - 16) };
        b.FillPolygon(facet, new Color(0.75f, 1f, 0.88f));
        return b.ToSprite(Gem, IconSize);
    }

    private static Sprite PaintRotate()
    {
        var b = new TextureBuilder(IconSize, IconSize);
        b.FillCircle(Centre, 60, booster);
        // Three quarters of a ring with an arrow head where it stops: a quarter turn clockwise.
        Span<Vector2> arc = stackalloc Vector2[25];
        for (var i = 0; i < arc.Length; i++)
        {
            var a = MathF.PI * (0.5f + 1.5f * i / (arc.Length - 1));
            arc[i] = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34;
        }
        b.Polyline(arc, 12, Color.White);
        var end = arc[^1];
        Span<Vector2> head = stackalloc Vector2[] { end + new Vector2(-20, -2), end + new Vector2(20, -2), end + new Vector2(0, 20) };
        b.FillPolygon(head, Color.White);
        return b.ToSprite(Rotate, IconSize);
    }

    private static Sprite PaintSwitch()
    {
        var b = new TextureBuilder(IconSize, IconSize);
        b.FillCircle(Centre, 60, booster);
        var c = Centre;
        b.Line(new Vector2(c.X - 34, c.Y - 16), new Vector2(c.X + 22, c.Y - 16), 12, Color.White);
        Span<Vector2> right = stackalloc Vector2[] { new(c.X + 20, c.Y - 34), new(c.X + 42, c.Y - 16), new(c.X + 20, c.Y + 2) };
        b.FillPolygon(right, Color.White);
        b.Line(new Vector2(c.X + 34, c.Y + 18), new Vector2(c.X - 22, c.Y + 18), 12, Color.White);
        Span<Vector2> left = stackalloc Vector2[] { new(c.X - 20, c.Y), new(c.X - 42, c.Y + 18), new(c.X - 20, c.Y + 36) };
        b.FillPolygon(left, Color.White);
        return b.ToSprite(Switch, IconSize);
    }

    private static Sprite PaintBomb()
    {
        var b = new TextureBuilder(IconSize, IconSize);
        var body = Centre + new Vector2(-6, 10);
        b.FillCircle(body, 44, new Color(0.32f, 0.36f, 0.46f), ink);
        b.FillCircle(body + new Vector2(-15, -15), 10, new Color(1, 1, 1, 0.45f));
        b.FillRoundedRect(new Rect(body.X + 18, body.Y - 52, 22, 18), 4, ink);
        b.Line(new Vector2(body.X + 30, body.Y - 50), new Vector2(body.X + 44, body.Y - 62), 5, new Color(0.7f, 0.55f, 0.35f));
        b.FillStar(new Vector2(body.X + 48, body.Y - 64), 14, 6, 8, new Color(1f, 0.62f, 0.16f));
        return b.ToSprite(Bomb, IconSize);
    }
}
