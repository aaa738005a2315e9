namespace Engine;

public enum DrawCommandKind
{
    /// <summary>A textured quad (four corners, four texture coordinates).</summary>
    Quad,
    /// <summary>One glyph of a font at a pixel size; P0 is the top-left of its line box.</summary>
    Glyph,
}
