using System.Numerics;

namespace Engine;

/// <summary>
/// What a renderer or graphic needs to emit its commands: the list, the transform from its local space to
/// window pixels, and the alpha inherited from canvas groups. Local space is y up; window space is y down.
/// </summary>
public sealed class DrawContext
{
    public DrawContext(DrawList list) => List = list;

    public DrawList List { get; }
    /// <summary>Local space to window pixels.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;
    /// <summary>Multiplies the alpha of everything emitted (canvas groups).</summary>
    public float Alpha { get; set; } = 1f;
    public object? Source { get; set; }

    /// <summary>Whether what is emitted is cut to <see cref="Clip"/>.</summary>
    public bool Clipped { get; private set; }
    /// <summary>Window rectangle emitted commands are cut to while <see cref="Clipped"/>.</summary>
    public Rect Clip { get; private set; }

    /// <summary>Cuts what is emitted from now on to a window rectangle.</summary>
    public void SetClip(Rect window)
    {
        Clipped = true;
        Clip = window;
    }

    public void ClearClip()
    {
        Clipped = false;
        Clip = default;
    }

    /// <summary>Window pixels per local unit along x (for choosing glyph pixel sizes).</summary>
    public float ScaleX => MathF.Sqrt(Matrix.M11 * Matrix.M11 + Matrix.M12 * Matrix.M12);
    public float ScaleY => MathF.Sqrt(Matrix.M21 * Matrix.M21 + Matrix.M22 * Matrix.M22);

    /// <summary>A quad covering the local rectangle, with texture coordinates (u0,v0) top-left to (u1,v1) bottom-right.</summary>
    public void Quad(Texture2D? texture, Rect local, float u0, float v0, float u1, float v1, Color color)
    {
        if (local.width == 0 || local.height == 0) return;
        Quad(texture,
            new Vector2(local.xMin, local.yMax), new Vector2(local.xMax, local.yMax),
            new Vector2(local.xMax, local.yMin), new Vector2(local.xMin, local.yMin),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);
    }

    /// <summary>A free quad from four local corners (used by radial fills), in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color color)
    {
        var col = color;
        col.a *= Alpha;
        if (col.a <= 0) return;
        var p0 = Vector2.Transform(a, Matrix);
        var p1 = Vector2.Transform(b, Matrix);
        var p2 = Vector2.Transform(c, Matrix);
        var p3 = Vector2.Transform(d, Matrix);
        // Wholly outside the clip, it would draw nothing: it is not emitted at all.
        if (Clipped && !ClipRect.Overlaps(Rect.Enclosing(p0, p1, p2, p3), Clip)) return;
        ref var cmd = ref List.Add();
        cmd.Kind = DrawCommandKind.Quad;
        cmd.Texture = texture;
        cmd.P0 = p0;
        cmd.P1 = p1;
        cmd.P2 = p2;
        cmd.P3 = p3;
        cmd.Uv0 = ua; cmd.Uv1 = ub; cmd.Uv2 = uc; cmd.Uv3 = ud;
        cmd.Color = col;
        cmd.Source = Source;
        cmd.Clipped = Clipped;
        cmd.Clip = Clip;
    }

    /// <summary>A glyph whose line box top-left is at the local point, <paramref name="size"/> in local units.</summary>
    public void Glyph(Font font, int codepoint, Vector2 localTopLeft, float size, Color color, bool fakeBold)
    {
        var c = color;
        c.a *= Alpha;
        if (c.a <= 0) return;
        var scale = ScaleY;
        var px = size * scale;
        if (px < 0.5f) return;
        var topLeft = Vector2.Transform(localTopLeft, Matrix);
        var adv = font.Advance(codepoint, px);
        if (Clipped && !ClipRect.Overlaps(new Rect(topLeft.X, topLeft.Y, MathF.Max(adv, 1), px), Clip)) return;
        ref var cmd = ref List.Add();
        cmd.Kind = DrawCommandKind.Glyph;
        cmd.Font = font;
        cmd.Codepoint = codepoint;
        cmd.FontSize = px;
        cmd.Clipped = Clipped;
        cmd.Clip = Clip;
        cmd.P0 = topLeft;
        cmd.P2 = cmd.P0 + new Vector2(adv, px);
        cmd.P1 = new Vector2(cmd.P2.X, cmd.P0.Y);
        cmd.P3 = new Vector2(cmd.P0.X, cmd.P2.Y);
        // Rotation of the local x axis on the window, so rotated labels turn their glyphs too.
        cmd.Rotation = MathF.Atan2(Matrix.M12, Matrix.M11) * Mathf.Rad2Deg;
        cmd.Color = c;
        cmd.FakeBold = fakeBold;
        cmd.Source = Source;
    }

    /// <summary>Emits a laid-out text block whose layout origin (top-left, y down) is at the local point.</summary>
    public void Text(TextLayout layout, Vector2 localTopLeft, Color baseColor)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var color = g.HasColor ? new Color(g.Color.r, g.Color.g, g.Color.b, g.Color.a * baseColor.a) : baseColor;
            Glyph(g.Font, g.Codepoint, new Vector2(localTopLeft.X + g.X, localTopLeft.Y - g.Top), g.Size, color, g.FakeBold);
        }
        var sprites = layout.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var box = new Rect(localTopLeft.X + s.Box.x, localTopLeft.Y - s.Box.y - s.Box.height, s.Box.width, s.Box.height);
            SpriteMesh.Simple(this, s.Sprite, box, new Color(1, 1, 1, baseColor.a), false, false);
        }
    }
}
