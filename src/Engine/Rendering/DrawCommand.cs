using System.Numerics;

namespace Engine;

/// <summary>
/// One thing drawn on the window, in window pixels (origin top-left, y down), in drawing order.
/// Quads carry four corners (top-left, top-right, bottom-right, bottom-left of the source picture)
/// with their texture coordinates; glyphs carry a font, a code point and a pixel size.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture2D? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;
    public Font? Font;
    public int Codepoint;
    public float FontSize;
    /// <summary>Rotation of a glyph about P0, degrees clockwise on screen.</summary>
    public float Rotation;
    /// <summary>Bold without a bold face: the backend draws the glyph twice, a hair apart.</summary>
    public bool FakeBold;
    /// <summary>The component that emitted the command (a renderer, a graphic), for inspection.</summary>
    public object? Source;
    /// <summary>Whether only the part inside <see cref="Clip"/> is drawn (a scroll view's viewport).</summary>
    public bool Clipped;
    /// <summary>The window rectangle the command is cut to, when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    /// <summary>Axis-aligned bounds on the window.</summary>
    public readonly Rect Bounds
    {
        get
        {
            if (Kind == DrawCommandKind.Glyph) return new Rect(P0.X, P0.Y, P2.X - P0.X, P2.Y - P0.Y);
            return Rect.Enclosing(P0, P1, P2, P3);
        }
    }

    public readonly Vector2 Center => Bounds.Center;

    /// <summary>The part of the bounds that shows: cut to the clip rectangle when there is one.</summary>
    public readonly Rect VisibleBounds => Clipped ? ClipRect.Intersect(Bounds, Clip) : Bounds;

    public override readonly string ToString() => Kind == DrawCommandKind.Glyph
        ? $"Glyph '{char.ConvertFromUtf32(Codepoint)}' {FontSize:0.#}px at {P0} {Color} from {Source}"
        : $"Quad {Texture?.Name ?? "solid"} {Bounds} {Color} from {Source}";
}
