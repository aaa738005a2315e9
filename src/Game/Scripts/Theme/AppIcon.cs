using Engine;

/// <summary>
/// The application icon: a corner of the game's board holding a few of its blocks, painted from the same
/// block pictures the game draws, so the icon always matches the game's look. The Linux package carries it
/// as a file; the desktop app paints it again for its window.
/// </summary>
public static class AppIcon
{
    public const int DefaultSize = 256;

    // Three by three squares: an L of plain blocks around a star and a gem, the rest empty board.
    private static readonly string?[,] layout =
    {
        { "Block_Normal", "Block_Normal", "Block_Star" },
        { null, "Block_Normal", "Block_Gem_Green" },
        { null, null, "Block_Normal" },
    };

    /// <summary>Paints the icon from <paramref name="art"/>, or from freshly painted block art when none is given.</summary>
    public static Texture2D Paint(int size = DefaultSize, SpriteAtlas? art = null)
    {
        art ??= PuzzleArt.Register(new SpriteAtlas("Icon"));
        var unit = size / 256f;
        var board = new TextureBuilder(size, size);
        board.FillRoundedRect(new Rect(6 * unit, 6 * unit, 244 * unit, 244 * unit), 52 * unit, new Color(0.24f, 0.30f, 0.58f), new Color(0.13f, 0.16f, 0.32f));
        board.StrokeRoundedRect(new Rect(8 * unit, 8 * unit, 240 * unit, 240 * unit), 50 * unit, 3 * unit, new Color(1, 1, 1, 0.18f));
        var icon = board.ToTexture("Icon");

        var rows = layout.GetLength(0);
        var square = 72 * unit;
        var gap = 4 * unit;
        var origin = (size - (rows * square + (rows - 1) * gap)) / 2;
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < rows; column++)
        {
            var target = new Rect(origin + column * (square + gap), origin + row * (square + gap), square, square);
            Draw(icon, Picture(art, PuzzleArt.BoardCell), target);
            if (layout[row, column] is { } block) Draw(icon, Picture(art, block), target);
        }
        return icon;
    }

    /// <summary>Whether <paramref name="art"/> holds every picture the icon is painted from.</summary>
    public static bool CanPaintFrom(SpriteAtlas? art) =>
        art != null && art.Get(PuzzleArt.BoardCell) != null && layout.Cast<string?>().All(name => name == null || art.Get(name) != null);

    private static Sprite Picture(SpriteAtlas art, string name) =>
        art.Get(name) ?? throw new InvalidOperationException($"The game's art has no picture named '{name}'.");

    /// <summary>Scales the sprite down into <paramref name="target"/> by averaging the source pixels under each one, and lays it over.</summary>
    private static void Draw(Texture2D canvas, Sprite sprite, Rect target)
    {
        var source = sprite.Texture;
        var scaleX = sprite.Rect.width / target.width;
        var scaleY = sprite.Rect.height / target.height;
        var x0 = (int)MathF.Floor(target.x);
        var y0 = (int)MathF.Floor(target.y);
        var x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(target.xMax));
        var y1 = Math.Min(canvas.Height, (int)MathF.Ceiling(target.yMax));
        for (var y = Math.Max(0, y0); y < y1; y++)
        for (var x = Math.Max(0, x0); x < x1; x++)
        {
            var sx0 = sprite.Rect.x + (x - target.x) * scaleX;
            var sy0 = sprite.Rect.y + (y - target.y) * scaleY;
            var over = Average(source, sx0, sy0, scaleX, scaleY);
            if (over.a <= 0) continue;
            canvas.SetPixel(x, y, Over(over, canvas.GetPixel(x, y)));
        }
    }

    // Premultiplied average of the source pixels whose centres fall in the box, so soft edges stay soft.
    private static Color Average(Texture2D t, float x, float y, float w, float h)
    {
        float r = 0, g = 0, b = 0, a = 0;
        var n = 0;
        for (var sy = (int)MathF.Floor(y); sy < (int)MathF.Ceiling(y + h); sy++)
        for (var sx = (int)MathF.Floor(x); sx < (int)MathF.Ceiling(x + w); sx++)
        {
            if (sx < 0 || sy < 0 || sx >= t.Width || sy >= t.Height) continue;
            var c = t.GetPixel(sx, sy);
            r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
            n++;
        }
        if (n == 0 || a <= 0) return Color.Clear;
        return new Color(r / a, g / a, b / a, a / n);
    }

    private static Color Over(Color top, Color below)
    {
        var a = top.a + below.a * (1 - top.a);
        if (a <= 0) return Color.Clear;
        return new Color(
            (top.r * top.a + below.r * below.a * (1 - top.a)) / a,
            (top.g * top.a + below.g * below.a * (1 - top.a)) / a,
            (top.b * top.a + below.b * below.a * (1 - top.a)) / a,
            a);
    }
}
