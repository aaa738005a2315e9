namespace Engine;

/// <summary>A placed glyph: x is the pen position, Top the top of its line box (layout space, y down).</summary>
public struct LayoutGlyph
{
    public int Codepoint;
    public float X;
    public float Top;
    public float Size;
    public Font Font;
    public Color Color;
    /// <summary>False when the glyph takes the label's own colour (so colour tweens need no re-layout).</summary>
    public bool HasColor;
    /// <summary>Bold requested but the font has no bold face: the backend doubles the glyph.</summary>
    public bool FakeBold;
}
