using System.Numerics;
using Engine;

/// <summary>
/// Paints the pictures of the board, the blocks, the star and the gems at start-up, so that they are
/// sharp at any window size, and registers them by the names the block catalogue uses.
/// </summary>
public static class PuzzleArt
{
    public const int TileSize = 128;
    public const string BoardFrame = "Board_Frame";
    public const string BoardCell = "Board_Cell";

    private const float Radius = 22f;
    private const float Bevel = 12f;
    private const float Shine = 1f;

    /// <summary>The tile colour of each block kind; gems sit on a darker tile of their own colour.</summary>
    private static readonly (string id, Color tile)[] tiles =
    {
        (BlockData.Normal, new Color(0.27f, 0.62f, 0.96f)),
        (BlockData.Star, new Color(0.98f, 0.74f, 0.18f)),
        (BlockData.Gem_Blue, new Color(0.20f, 0.42f, 0.95f)),
        (BlockData.Gem_Red, new Color(0.90f, 0.22f, 0.26f)),
        (BlockData.Gem_Green, new Color(0.22f, 0.76f, 0.38f)),
        (BlockData.Gem_Yellow, new Color(0.98f, 0.86f, 0.22f)),
        (BlockData.Gem_Orange, new Color(0.98f, 0.55f, 0.16f)),
        (BlockData.Gem_Magenta, new Color(0.86f, 0.26f, 0.78f)),
    };

    /// <summary>The game paints its pictures once, before its first scene needs them.</summary>
    [RunAtStartup(StartupStage.BeforeFirstScene)]
    public static void PaintAtStartup() => Register();

    /// <summary>Paints every picture into <paramref name="atlas"/> (the default atlas, made if missing) and answers it.</summary>
    public static SpriteAtlas Register(SpriteAtlas? atlas = null)
    {
        atlas ??= SpriteAtlas.Default ??= new SpriteAtlas("Default");
        foreach (var (id, tile) in tiles)
        {
            atlas.Add(Tile(id, tile, BlockState.Normal, $"Block_{id}"));
            atlas.Add(Tile(id, tile, BlockState.Highlight, $"Block_{id}_Highlight"));
            atlas.Add(Tile(id, tile, BlockState.Disabled, $"Block_{id}_Disabled"));
            atlas.Add(Element(id, tile, $"Element_{id}"));
        }
        atlas.Add(Frame());
        atlas.Add(Cell());
        IconArt.Register(atlas);
        BoosterArt.Register(atlas);
        PointerArt.Register(atlas);
        BackgroundArt.Register(atlas);
        ScreenArt.Register(atlas);
        return atlas;
    }

    private enum BlockState { Normal, Highlight, Disabled }

    private static Sprite Tile(string id, Color tile, BlockState state, string name)
    {
        var color = state switch
        {
            BlockState.Highlight => TextureBuilder.Shade(tile, 1.3f),
            BlockState.Disabled => Grey(tile),
            _ => tile,
        };
        var b = new TextureBuilder(TileSize, TileSize);
        var r = new Rect(3, 3, TileSize - 6, TileSize - 6);
        b.Block(r, Radius, IsGem(id) ? TextureBuilder.Shade(color, 0.55f) : color, Bevel, state == BlockState.Disabled ? 0.3f : Shine);
        if (state == BlockState.Highlight) b.StrokeRoundedRect(r, Radius, 5f, new Color(1, 1, 1, 0.85f));
        var emblem = state == BlockState.Disabled ? Grey(tile) : TextureBuilder.Shade(tile, state == BlockState.Highlight ? 1.2f : 1f);
        if (id == BlockData.Star) PaintStar(b, new Vector2(TileSize * 0.5f, TileSize * 0.53f), TileSize * 0.34f, state == BlockState.Disabled);
        else if (IsGem(id)) PaintGem(b, id, emblem, new Vector2(TileSize * 0.5f, TileSize * 0.52f), TileSize * 0.33f);
        return b.ToSprite(name, TileSize);
    }

    /// <summary>The kind alone on a clear ground, for the target views.</summary>
    private static Sprite Element(string id, Color tile, string name)
    {
        var b = new TextureBuilder(TileSize, TileSize);
        var centre = new Vector2(TileSize * 0.5f, TileSize * 0.5f);
        if (id == BlockData.Star) PaintStar(b, centre, TileSize * 0.46f, false);
        else if (IsGem(id)) PaintGem(b, id, tile, centre, TileSize * 0.44f);
        else b.Block(new Rect(8, 8, TileSize - 16, TileSize - 16), Radius, tile, Bevel, Shine);
        return b.ToSprite(name, TileSize);
    }

    private static void PaintStar(TextureBuilder b, Vector2 centre, float radius, bool grey)
    {
        var face = new Color(1f, 0.97f, 0.74f);
        b.FillStar(centre + new Vector2(0, 4), radius, radius * 0.45f, 5, new Color(0.55f, 0.32f, 0.02f, 0.6f));
        b.FillStar(centre, radius, radius * 0.45f, 5, grey ? Grey(face) : face);
        b.FillStar(centre - new Vector2(0, radius * 0.1f), radius * 0.55f, radius * 0.25f, 5, new Color(1, 1, 1, 0.7f));
    }

    /// <summary>Each gem colour has its own cut, so the kinds stay apart without relying on colour alone.</summary>
    private static void PaintGem(TextureBuilder b, string id, Color color, Vector2 c, float s)
    {
        Span<Vector2> outline = id switch
        {
            // Diamond: a crown over a long point.
            BlockData.Gem_Blue => stackalloc Vector2[] { new(c.X - s, c.Y - s * 0.3f), new(c.X - s * 0.5f, c.Y - s * 0.85f), new(c.X + s * 0.5f, c.Y - s * 0.85f), new(c.X + s, c.Y - s * 0.3f), new(c.X, c.Y + s) },
            // Ruby: a hexagon.
            BlockData.Gem_Red => stackalloc Vector2[] { new(c.X - s, c.Y), new(c.X - s * 0.5f, c.Y - s * 0.87f), new(c.X + s * 0.5f, c.Y - s * 0.87f), new(c.X + s, c.Y), new(c.X + s * 0.5f, c.Y + s * 0.87f), new(c.X - s * 0.5f, c.Y + s * 0.87f) },
            // Emerald: an octagon, longer than wide.
            BlockData.Gem_Green => stackalloc Vector2[] { new(c.X - s * 0.45f, c.Y - s), new(c.X + s * 0.45f, c.Y - s), new(c.X + s * 0.8f, c.Y - s * 0.6f), new(c.X + s * 0.8f, c.Y + s * 0.6f), new(c.X + s * 0.45f, c.Y + s), new(c.X - s * 0.45f, c.Y + s), new(c.X - s * 0.8f, c.Y + s * 0.6f), new(c.X - s * 0.8f, c.Y - s * 0.6f) },
            // Topaz: a triangle.
            BlockData.Gem_Yellow => stackalloc Vector2[] { new(c.X, c.Y - s), new(c.X + s, c.Y + s * 0.8f), new(c.X - s, c.Y + s * 0.8f) },
            // Amber: a square turned on its corner.
            BlockData.Gem_Orange => stackalloc Vector2[] { new(c.X, c.Y - s), new(c.X + s, c.Y), new(c.X, c.Y + s), new(c.X - s, c.Y) },
            // Amethyst: a heart, which no other cut comes near even in outline alone.
            _ => Heart(stackalloc Vector2[HeartPoints], c, s),
        };
        Span<Vector2> shadow = stackalloc Vector2[outline.Length];
        Span<Vector2> facet = stackalloc Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            shadow[i] = outline[i] + new Vector2(0, 5);
            facet[i] = c + (outline[i] - c) * 0.5f - new Vector2(0, s * 0.08f);
        }
        b.FillPolygon(shadow, new Color(0, 0, 0, 0.35f));
        b.FillPolygon(outline, TextureBuilder.Shade(color, 0.8f));
        b.FillPolygon(facet, TextureBuilder.Shade(color, 1.35f));
        // A curved cut has many outline points; a facet edge from every one of them would read as stripes.
        var step = outline.Length > 8 ? outline.Length / 7 : 1;
        for (var i = 0; i < outline.Length; i += step) b.Line(outline[i], facet[i], 2.5f, new Color(1, 1, 1, 0.35f));
        b.FillCircle(c + new Vector2(-s * 0.3f, -s * 0.35f), s * 0.12f, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0f));
    }

    private const int HeartPoints = 28;

    private static Span<Vector2> Heart(Span<Vector2> points, Vector2 c, float s)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / points.Length;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // y grows downwards in the picture; the curve spans about 32 by 29 units around its middle.
            points[i] = c + new Vector2(x, -y - 2.5f) * (s / 15.5f);
        }
        return points;
    }

    /// <summary>The board's frame: drawn sliced, its lower-left corner at the renderer's position.</summary>
    private static Sprite Frame()
    {
        var b = new TextureBuilder(TileSize, TileSize);
        var r = new Rect(0, 0, TileSize, TileSize);
        b.FillRoundedRect(r, 28, new Color(0.16f, 0.20f, 0.36f), new Color(0.11f, 0.14f, 0.27f));
        b.StrokeRoundedRect(new Rect(2, 2, TileSize - 4, TileSize - 4), 26, 3, new Color(1, 1, 1, 0.12f));
        return b.ToSprite(BoardFrame, TileSize, new Vector4(32, 32, 32, 32), Vector2.Zero);
    }

    /// <summary>
    /// An empty square of the board, sunk into the frame: a shadow along its top edge, a faint light rim
    /// along the bottom, so the eye reads a hollow a block can drop into.
    /// </summary>
    private static Sprite Cell()
    {
        var b = new TextureBuilder(TileSize, TileSize);
        var r = new Rect(4, 4, TileSize - 8, TileSize - 8);
        b.FillRoundedRect(r, 16, new Color(1, 1, 1, 0.10f));
        b.FillRoundedRect(new Rect(r.x, r.y, r.width, r.height - 3), 16, new Color(0.09f, 0.11f, 0.22f), new Color(0.15f, 0.19f, 0.34f));
        b.FillRoundedRect(new Rect(r.x + 6, r.y + 8, r.width - 12, r.height - 14), 12, new Color(0.13f, 0.16f, 0.30f), new Color(0.17f, 0.21f, 0.38f));
        return b.ToSprite(BoardCell, TileSize);
    }

    private static bool IsGem(string id) => Array.IndexOf(BlockData.GemIds, id) >= 0;

    private static Color Grey(Color c)
    {
        var g = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new Color(g * 0.8f, g * 0.8f, g * 0.8f, c.a);
    }
}
