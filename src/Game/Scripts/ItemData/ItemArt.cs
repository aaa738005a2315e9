/*
 * Draws the coin and gem sprites in code and adds them to an atlas under fixed names, which
 * ItemData.Icon can then look up. The start-up hook runs before the first scene loads, so the
 * pictures are in place when its views ask for them.
 */
using System.Numerics;
using Engine;

/// <summary>Paints the currencies' pictures at start-up; the boosters' items use the boosters' own badges.</summary>
public static class ItemArt
{
    public const int IconSize = 128;
    public const string Coin = "Icon_Coin";
    public const string Gem = "Icon_Gem";

    private static readonly Color gold = new(0.98f, 0.76f, 0.2f);

    [RunAtStartup(StartupStage.BeforeFirstScene)]
    public static void PaintAtStartup() => Register();

    public static SpriteAtlas Register(SpriteAtlas? atlas = null)
    {
        // Without an argument the default atlas is used, and is created and stored first if there
        // is none yet.
        atlas ??= SpriteAtlas.Default ??= new SpriteAtlas("Default");
        atlas.Add(PaintCoin());
        atlas.Add(PaintGem());
        return atlas;
    }

    private static Vector2 Centre => new(IconSize * 0.5f, IconSize * 0.5f);

    private static Sprite PaintCoin()
    {
        var b = new TextureBuilder(IconSize, IconSize);
        // Drawn first and shifted by 5, so a darker rim shows past the face that covers it.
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
        // The centre is (64, 64), so the outline spans x 14 to 114 and y 20 to 114, inside the 128
        // canvas.
        Span<Vector2> outline = stackalloc Vector2[] { new(c.X - 50, c.Y - 16), new(c.X - 26, c.Y - 44), new(c.X + 26, c.Y - 44), new(c.X + 50, c.Y - 16), new(c.X, c.Y + 50) };
        b.FillPolygon(outline, new Color(0.3f, 0.85f, 0.6f));
        // Shares its long edge with the outline and is painted over it as a lighter face.
        Span<Vector2> facet = stackalloc Vector2[] { new(c.X - 26, c.Y - 44), new(c.X + 26, c.Y - 44), new(c.X + 14, c.Y - 16), new(c.X - 14, c.Y - 16) };
        b.FillPolygon(facet, new Color(0.75f, 1f, 0.88f));
        return b.ToSprite(Gem, IconSize);
    }
}
