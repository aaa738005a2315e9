using System.Numerics;

namespace Engine;

/// <summary>
/// Geometry shared by sprite renderers and UI images: a sprite drawn simple, nine-sliced, tiled or
/// partly filled over a local rectangle (y up). Sprites without a texture draw as solid quads.
/// </summary>
public static class SpriteMesh
{
    public static void Simple(DrawContext ctx, Sprite? sprite, Rect rect, Color color, bool flipX, bool flipY)
    {
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        float u0 = uv.X, v0 = uv.Y, u1 = uv.Z, v1 = uv.W;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        ctx.Quad(sprite?.Texture, rect, u0, v0, u1, v1, color);
    }

    /// <summary>Nine-slice: corners keep their size, edges stretch one way, the centre both ways.</summary>
    /// <param name="unitsPerPixel">Local units per sprite pixel, to size the borders.</param>
    public static void Sliced(DrawContext ctx, Sprite? sprite, Rect rect, Color color, float unitsPerPixel)
    {
        if (sprite == null || !sprite.HasBorder) { Simple(ctx, sprite, rect, color, false, false); return; }
        var b = sprite.Border * unitsPerPixel; // left, bottom, right, top
        // Borders larger than the rectangle shrink together, as the picture would otherwise fold over.
        var sx = b.X + b.Z > rect.width && b.X + b.Z > 0 ? rect.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.height && b.Y + b.W > 0 ? rect.height / (b.Y + b.W) : 1f;
        float l = b.X * sx, r = b.Z * sx, bo = b.Y * sy, t = b.W * sy;
        var tex = sprite.Texture;
        var sr = sprite.Rect;
        float tw = tex.Width, th = tex.Height;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMax, rect.yMax - t, rect.yMin + bo, rect.yMin }; // top to bottom
        Span<float> us = stackalloc float[] { sr.x / tw, (sr.x + sprite.Border.X) / tw, (sr.xMax - sprite.Border.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.y / th, (sr.y + sprite.Border.W) / th, (sr.yMax - sprite.Border.Y) / th, sr.yMax / th };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var cell = Rect.MinMax(xs[col], ys[row + 1], xs[col + 1], ys[row]);
                if (cell.width <= 0 || cell.height <= 0) continue;
                ctx.Quad(tex, cell, us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
    }

    /// <summary>Repeats the sprite at its own size from the top-left corner; the last row and column are cut.</summary>
    public static void Tiled(DrawContext ctx, Sprite? sprite, Rect rect, Color color, float unitsPerPixel)
    {
        if (sprite == null) { Simple(ctx, null, rect, color, false, false); return; }
        var tileW = sprite.Rect.width * unitsPerPixel;
        var tileH = sprite.Rect.height * unitsPerPixel;
        if (tileW <= 0 || tileH <= 0) return;
        // A pathological size would flood the draw list; past a bound the picture is simply stretched.
        if (rect.width / tileW * (rect.height / tileH) > 4096) { Simple(ctx, sprite, rect, color, false, false); return; }
        var uv = sprite.Uv;
        for (var y = rect.yMax; y > rect.yMin + 1e-4f; y -= tileH)
        {
            var h = MathF.Min(tileH, y - rect.yMin);
            var v1 = uv.Y + (uv.W - uv.Y) * (h / tileH);
            for (var x = rect.xMin; x < rect.xMax - 1e-4f; x += tileW)
            {
                var w = MathF.Min(tileW, rect.xMax - x);
                var u1 = uv.X + (uv.Z - uv.X) * (w / tileW);
                ctx.Quad(sprite.Texture, new Rect(x, y - h, w, h), uv.X, uv.Y, u1, v1, color);
            }
        }
    }

    /// <summary>
    /// Draws the part of the sprite given by <paramref name="amount"/> (0..1). Horizontal origin 0 is the
    /// left edge, 1 the right; vertical origin 0 is the bottom, 1 the top; radial origin 0 bottom, 1 right,
    /// 2 top, 3 left, sweeping clockwise or counter-clockwise from there.
    /// </summary>
    public static void Filled(DrawContext ctx, Sprite? sprite, Rect rect, Color color, FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0) return;
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        var tex = sprite?.Texture;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.width * amount;
                var du = (uv.Z - uv.X) * amount;
                if (origin == 1) ctx.Quad(tex, new Rect(rect.xMax - w, rect.y, w, rect.height), uv.Z - du, uv.Y, uv.Z, uv.W, color);
                else ctx.Quad(tex, new Rect(rect.x, rect.y, w, rect.height), uv.X, uv.Y, uv.X + du, uv.W, color);
                return;
            }
            case FillMethod.Vertical:
            {
                var h = rect.height * amount;
                var dv = (uv.W - uv.Y) * amount;
                if (origin == 1) ctx.Quad(tex, new Rect(rect.x, rect.yMax - h, rect.width, h), uv.X, uv.Y, uv.Z, uv.Y + dv, color);
                else ctx.Quad(tex, new Rect(rect.x, rect.y, rect.width, h), uv.X, uv.W - dv, uv.Z, uv.W, color);
                return;
            }
            default:
                Radial(ctx, tex, uv, rect, color, origin, amount, clockwise);
                return;
        }
    }

    private static void Radial(DrawContext ctx, Texture2D? tex, Vector4 uv, Rect rect, Color color, int origin, float amount, bool clockwise)
    {
        if (amount >= 1) { ctx.Quad(tex, rect, uv.X, uv.Y, uv.Z, uv.W, color); return; }
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = amount * 360f;
        float lo = clockwise ? start - sweep : start, hi = clockwise ? start : start + sweep;
        // Work in quadrants of the unit square so the sweep follows the picture, not the rectangle's shape.
        var first = (int)MathF.Floor(lo / 90f);
        var last = (int)MathF.Ceiling(hi / 90f);
        var center = rect.Center;
        for (var k = first; k < last; k++)
        {
            var a0 = MathF.Max(lo, k * 90f);
            var a1 = MathF.Min(hi, k * 90f + 90f);
            if (a1 - a0 <= 1e-4f) continue;
            var corner = k * 90f + 45f;
            var p0 = OnSquare(a0);
            var p1 = OnSquare(a1);
            var pc = a0 < corner && a1 > corner ? OnSquare(corner) : p1;
            ctx.Quad(tex, ToRect(Vector2.Zero), ToRect(p0), ToRect(pc), ToRect(p1),
                ToUv(Vector2.Zero), ToUv(p0), ToUv(pc), ToUv(p1), color);
        }

        Vector2 ToRect(Vector2 s) => new(center.X + s.X * rect.width * 0.5f, center.Y + s.Y * rect.height * 0.5f);
        Vector2 ToUv(Vector2 s) => new(uv.X + (uv.Z - uv.X) * (s.X + 1) * 0.5f, uv.W + (uv.Y - uv.W) * (s.Y + 1) * 0.5f);
    }

    private static Vector2 OnSquare(float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        var m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }
}
