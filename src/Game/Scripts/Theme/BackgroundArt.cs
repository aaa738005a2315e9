using System.Numerics;
using Engine;

/// <summary>
/// The calm backdrop behind every screen: a deep blue gradient and a pattern of faint rounded squares and
/// dots that scrolls slowly. The pattern texture holds the tile <see cref="Tiles"/> times in each direction,
/// so a window half its size can scroll one tile and jump back without a seam, while the texture itself is
/// never repeated by the renderer.
/// </summary>
public static class BackgroundArt
{
    public const string Gradient = "Background_Gradient";
    public const string Pattern = "Background_Pattern";
    public const int Tile = 96;
    public const int Tiles = 8;

    /// <summary>One tile of the pattern in texture units: how far a scroller may move before it wraps.</summary>
    public const float TileUv = 1f / Tiles;

    public static Color Top => UiTheme.BackdropTop;
    public static Color Bottom => UiTheme.BackdropBottom;

    public static void Register(SpriteAtlas atlas)
    {
        var g = new TextureBuilder(8, 256);
        g.LinearGradient(new Rect(0, 0, 8, 256), Top, Bottom);
        atlas.Add(g.ToSprite(Gradient, 1));

        var p = new TextureBuilder(Tile * Tiles, Tile * Tiles);
        for (var ty = 0; ty < Tiles; ty++)
            for (var tx = 0; tx < Tiles; tx++)
                PaintTile(p, new Vector2(tx * Tile, ty * Tile));
        atlas.Add(p.ToSprite(Pattern, 1));
    }

    private static void PaintTile(TextureBuilder b, Vector2 at)
    {
        var faint = new Color(1, 1, 1, 0.05f);
        b.StrokeRoundedRect(new Rect(at.X + 10, at.Y + 10, 30, 30), 8, 3, faint);
        b.FillCircle(at + new Vector2(72, 26), 4, faint);
        b.FillCircle(at + new Vector2(26, 74), 3.5f, faint);
        b.FillRoundedRect(new Rect(at.X + 56, at.Y + 58, 28, 28), 7, new Color(1, 1, 1, 0.035f));
    }
}
