using System.Numerics;

namespace Engine;

/// <summary>
/// Paints textures in code with anti-aliased shapes: rectangles and rounded rectangles (with gradients,
/// bevels and shine), circles and rings, polygons, stars and thick lines. Coordinates are pixels with the
/// origin at the top-left, y down. Layers are composited "over", in the order they are painted.
/// Painting is recorded and done when the pixels are first needed (a texture's upload, a pixel read): the
/// pictures a game paints at start-up then cost nothing until a scene shows them, and the first frame comes
/// sooner. A picture is painted a band of rows at a time through one small buffer, so a large picture
/// leaves no large scratch buffer behind for the collector.
/// </summary>
public sealed class TextureBuilder
{
    private float[]? px; // premultiplied rgba of the painting done so far; none is all clear
    // Each recorded step paints the rows [from, to) of the picture into a buffer that holds just those rows.
    private readonly List<Action<float[], int, int>> pending = new();

    public TextureBuilder(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216) throw new ArgumentOutOfRangeException(nameof(width), "Texture size out of range.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Rect Bounds => new(0, 0, Width, Height);

    public TextureBuilder Clear(Color c)
    {
        var w = Width;
        pending.Add((buffer, from, to) =>
        {
            var end = (to - from) * w * 4;
            for (var i = 0; i < end; i += 4)
            {
                buffer[i] = c.r * c.a; buffer[i + 1] = c.g * c.a; buffer[i + 2] = c.b * c.a; buffer[i + 3] = c.a;
            }
        });
        return this;
    }

    // ---- shapes ------------------------------------------------------------------------------

    public TextureBuilder FillRect(Rect r, Color c) => FillRoundedRect(r, 0, c, c);

    public TextureBuilder FillRoundedRect(Rect r, float radius, Color c) => FillRoundedRect(r, radius, c, c);

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public TextureBuilder FillRoundedRect(Rect r, float radius, Color top, Color bottom)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        var c = r.Center;
        var half = new Vector2(r.width * 0.5f, r.height * 0.5f);
        Paint(r, new RoundedBox(c, half, radius, 0, top, bottom, r.y, MathF.Max(1, r.height)));
        return this;
    }

    public TextureBuilder StrokeRoundedRect(Rect r, float radius, float width, Color c)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        var center = r.Center;
        var half = new Vector2(r.width * 0.5f, r.height * 0.5f);
        Paint(r, new RoundedBox(center, half, radius, width, c, c, 0, 1));
        return this;
    }

    public TextureBuilder FillCircle(Vector2 center, float radius, Color c) => FillCircle(center, radius, c, c);

    /// <summary>A disc shaded from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public TextureBuilder FillCircle(Vector2 center, float radius, Color inner, Color outer)
    {
        var box = new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2);
        Paint(box, new Disc(center, radius, 0, inner, outer));
        return this;
    }

    public TextureBuilder StrokeCircle(Vector2 center, float radius, float width, Color c)
    {
        var box = new Rect(center.X - radius - width, center.Y - radius - width, (radius + width) * 2, (radius + width) * 2);
        Paint(box, new Disc(center, radius, width, c, c));
        return this;
    }

    /// <summary>A filled polygon (any winding; self-crossing shapes use even-odd).</summary>
    public TextureBuilder FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return this;
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        Paint(Rect.MinMax(minX, minY, maxX, maxY), new Polygon(pts, c));
        return this;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public TextureBuilder FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Color c)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return FillPolygon(pts, c);
    }

    /// <summary>A line with round ends.</summary>
    public TextureBuilder Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var h = width * 0.5f;
        var box = Rect.MinMax(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h);
        Paint(box, new Segment(a, b, h, c));
        return this;
    }

    public TextureBuilder Polyline(ReadOnlySpan<Vector2> points, float width, Color c)
    {
        for (var i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width, c);
        return this;
    }

    public TextureBuilder LinearGradient(Rect r, Color top, Color bottom) => FillRoundedRect(r, 0, top, bottom);

    /// <summary>
    /// A glossy tile: a darker rim, a body shaded from light to base colour, a bevel highlight along the
    /// top edge and a soft shine over the upper half. Used for blocks, buttons and panels.
    /// </summary>
    public TextureBuilder Block(Rect r, float radius, Color baseColor, float bevel, float shine)
    {
        var dark = Shade(baseColor, 0.62f);
        var light = Shade(baseColor, 1.25f);
        FillRoundedRect(r, radius, dark);
        var body = new Rect(r.x + bevel * 0.5f, r.y + bevel * 0.35f, r.width - bevel, r.height - bevel * 1.35f);
        FillRoundedRect(body, MathF.Max(0, radius - bevel * 0.5f), light, baseColor);
        if (bevel > 0) StrokeRoundedRect(body, MathF.Max(0, radius - bevel * 0.5f), MathF.Max(1, bevel * 0.35f), new Color(1, 1, 1, 0.25f));
        if (shine > 0)
        {
            var s = new Rect(body.x + body.width * 0.12f, body.y + body.height * 0.08f, body.width * 0.76f, body.height * 0.36f);
            FillRoundedRect(s, s.height * 0.5f, new Color(1, 1, 1, 0.55f * shine), new Color(1, 1, 1, 0.05f * shine));
        }
        return this;
    }

    public static Color Shade(Color c, float k) => new(MathF.Min(1, c.r * k), MathF.Min(1, c.g * k), MathF.Min(1, c.b * k), c.a);

    // ---- output ------------------------------------------------------------------------------

    /// <summary>
    /// The picture as painted so far. Its pixels are painted when first read; painting more on this builder
    /// afterwards does not change it.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        var ops = pending.ToArray();
        var start = px == null ? null : (float[])px.Clone();
        var (w, h) = (Width, Height);
        var t = new Texture2D(w, h, name, () => start != null ? ToBytes(Run(ops, start, h), w, h) : PaintInBands(ops, w, h));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Rows painted at a time: a band of 64 KB of scratch, below the size the collector keeps with the large
    /// objects (each thread that paints keeps one, and large ones would add up to a full collection).
    /// </summary>
    internal static int BandRows(int width) => Math.Max(1, 4_096 / width);

    [ThreadStatic] private static float[]? bandScratch;

    // Painting runs on whichever thread first reads the pixels; each thread keeps its own band.
    private static byte[] PaintInBands(Action<float[], int, int>[] ops, int w, int h)
    {
        var rows = Math.Min(h, BandRows(w));
        var size = rows * w * 4;
        var band = bandScratch is { } kept && kept.Length >= size ? kept : bandScratch = new float[size];
        var bytes = new byte[w * h * 4];
        for (var from = 0; from < h; from += rows)
        {
            var to = Math.Min(h, from + rows);
            var used = (to - from) * w * 4;
            Array.Clear(band, 0, used);
            foreach (var op in ops) op(band, from, to);
            ToBytes(band.AsSpan(0, used), bytes.AsSpan(from * w * 4, used));
        }
        return BleedEdges(bytes, w, h);
    }

    private static float[] Run(Action<float[], int, int>[] ops, float[] buffer, int h)
    {
        foreach (var op in ops) op(buffer, 0, h);
        return buffer;
    }

    private static byte[] ToBytes(float[] px, int w, int h)
    {
        var bytes = new byte[px.Length];
        ToBytes(px, bytes);
        return BleedEdges(bytes, w, h);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void ToBytes(ReadOnlySpan<float> px, Span<byte> bytes)
    {
        for (var i = 0; i + 3 < px.Length; i += 4)
        {
            var a = px[i + 3];
            var inv = a > 0 ? 1f / a : 0;
            bytes[i] = ToByte(px[i] * inv);
            bytes[i + 1] = ToByte(px[i + 1] * inv);
            bytes[i + 2] = ToByte(px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
    }

    /// <summary>
    /// Gives each clear pixel beside a painted one the colour of its painted neighbours (it stays clear).
    /// Filtering blends a painted edge with the clear pixel next to it; were that one black, as the painting
    /// leaves it, a light shape drawn larger than its texture would get a dark rim.
    /// </summary>
    private static byte[] BleedEdges(byte[] bytes, int w, int h)
    {
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (bytes[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, weight = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if ((uint)ny >= (uint)h) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if ((uint)nx >= (uint)w) continue;
                        var j = (ny * w + nx) * 4;
                        int a = bytes[j + 3];
                        // Only painted neighbours count; clear ones bled in this pass have alpha 0 too.
                        if (a == 0) continue;
                        r += bytes[j] * a; g += bytes[j + 1] * a; b += bytes[j + 2] * a; weight += a;
                    }
                }
                if (weight == 0) continue;
                bytes[i] = (byte)(r / weight);
                bytes[i + 1] = (byte)(g / weight);
                bytes[i + 2] = (byte)(b / weight);
            }
        return bytes;
    }

    public Sprite ToSprite(string name, float pixelsPerUnit = 100f, Vector4 border = default, Vector2? pivot = null) =>
        Sprite.Create(ToTexture(name), null, pivot, pixelsPerUnit, border, name);

    /// <summary>The painted colour of a pixel (straight alpha).</summary>
    public Color GetPixel(int x, int y)
    {
        var px = Painted();
        var i = (y * Width + x) * 4;
        var a = px[i + 3];
        return a <= 0 ? Color.Clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- painting core -----------------------------------------------------------------------

    // A shape to paint: its signed distance (negative inside) and its colour at a pixel centre. Shapes are
    // structs handed to a generic painter, so each shape's loop is compiled on its own with the calls
    // inlined: painting every picture at start-up then costs a fraction of a delegate call per pixel.
    private interface IShape
    {
        float Distance(Vector2 p);
        Color ColorAt(Vector2 p);
    }

    /// <summary>A rounded box filled with a vertical gradient, or its outline of <c>Stroke</c> pixels.</summary>
    private readonly record struct RoundedBox(Vector2 Centre, Vector2 Half, float Radius, float Stroke, Color Top, Color Bottom, float Y, float Height) : IShape
    {
        public float Distance(Vector2 p)
        {
            var d = RoundedBoxDistance(p - Centre, Half, Radius);
            return Stroke > 0 ? MathF.Abs(d + Stroke * 0.5f) - Stroke * 0.5f : d;
        }

        public Color ColorAt(Vector2 p) => Stroke > 0 ? Top : Color.Lerp(Top, Bottom, (p.Y - Y) / Height);
    }

    /// <summary>A disc shaded from the centre to the rim, or a ring of <c>Stroke</c> pixels.</summary>
    private readonly record struct Disc(Vector2 Centre, float Radius, float Stroke, Color Inner, Color Outer) : IShape
    {
        public float Distance(Vector2 p) =>
            Stroke > 0 ? MathF.Abs(Vector2.Distance(p, Centre) - Radius) - Stroke * 0.5f : Vector2.Distance(p, Centre) - Radius;

        public Color ColorAt(Vector2 p) => Stroke > 0 ? Inner : Color.Lerp(Inner, Outer, Vector2.Distance(p, Centre) / MathF.Max(1, Radius));
    }

    private readonly record struct Polygon(Vector2[] Points, Color Fill) : IShape
    {
        public float Distance(Vector2 p) => PolygonDistance(Points, p);
        public Color ColorAt(Vector2 p) => Fill;
    }

    private readonly record struct Segment(Vector2 A, Vector2 B, float HalfWidth, Color Fill) : IShape
    {
        public float Distance(Vector2 p) => SegmentDistance(p, A, B) - HalfWidth;
        public Color ColorAt(Vector2 p) => Fill;
    }

    // Start-up paints every picture before the first frame, long before tiered compilation would optimise
    // this loop: it is compiled optimised from the first call.
    /// <summary>Does the recorded painting on the builder's own pixels.</summary>
    private float[] Painted()
    {
        px ??= new float[Width * Height * 4];
        foreach (var op in pending) op(px, 0, Height);
        pending.Clear();
        return px;
    }

    private void Paint<TShape>(Rect box, TShape shape) where TShape : struct, IShape
    {
        var w = Width;
        pending.Add((buffer, from, to) => Paint(buffer, w, from, to, box, shape));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Paint<TShape>(float[] px, int width, int from, int to, Rect box, TShape shape) where TShape : struct, IShape
    {
        var x0 = Math.Max(0, (int)MathF.Floor(box.xMin) - 1);
        var y0 = Math.Max(from, (int)MathF.Floor(box.yMin) - 1);
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(box.xMax) + 1);
        var y1 = Math.Min(to - 1, (int)MathF.Ceiling(box.yMax) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var cover = Mathf.Clamp01(0.5f - shape.Distance(p));
                if (cover <= 0) continue;
                var c = shape.ColorAt(p);
                var a = c.a * cover;
                var i = ((y - from) * width + x) * 4;
                var keep = 1 - a;
                px[i] = c.r * a + px[i] * keep;
                px[i + 1] = c.g * a + px[i + 1] * keep;
                px[i + 2] = c.b * a + px[i + 2] * keep;
                px[i + 3] = a + px[i + 3] * keep;
            }
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len == 0 ? 0 : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
