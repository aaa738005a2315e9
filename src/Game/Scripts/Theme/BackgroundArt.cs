using System.Numerics;
using Engine;

/// <summary>
/// The calm backdrop behind every screen: a deep blue gradient and a pattern of faint rounded squares and
/// dots that scrolls slowly. The pattern texture holds the tile twice in each direction, so a window half
/// its size can scroll across it and wrap without a seam while the texture itself is never repeated.
/// </summary>
public static class BackgroundArt
{
    public const string Gradient = "Background_Gradient";
    public const string Pattern = "Background_Pattern";
    public const int Tile = 128;

    public static readonly Color Top = new(0.16f, 0.23f, 0.45f);
    public static readonly Color Bottom = new(0.08f, 0.11f, 0.25f);

    public static void Register(SpriteAtlas atlas)
    {
        var g = new TextureBuilder(8, 256);
        g.LinearGradient(new Rect(0, 0, 8, 256), Top, Bottom);
        atlas.Add(g.ToSprite(Gradient, 1));

        var p = new TextureBuilder(Tile * 2, Tile * 2);
        for (var ty = 0; ty < 2; ty++)
            for (var tx = 0; tx < 2; tx++)
                PaintTile(p, new Vector2(tx * Tile, ty * Tile));
        atlas.Add(p.ToSprite(Pattern, 1));
    }

    private static void PaintTile(TextureBuilder b, Vector2 at)
    {
        var faint = new Color(1, 1, 1, 0.05f);
        b.StrokeRoundedRect(new Rect(at.X + 14, at.Y + 14, 40, 40), 10, 4, faint);
        b.FillCircle(at + new Vector2(96, 34), 6, faint);
        b.FillCircle(at + new Vector2(34, 98), 5, faint);
        b.FillRoundedRect(new Rect(at.X + 76, at.Y + 78, 36, 36), 9, new Color(1, 1, 1, 0.035f));
    }
}
