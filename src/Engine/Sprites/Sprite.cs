using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture with a pivot, a pixels-per-unit density and nine-slice borders.
/// The rectangle is in texture pixels with the origin at the top-left; borders are in pixels
/// (left, bottom, right, top) as sliced drawing expects them.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.Width || rect.yMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rectangle {rect} lies outside texture {texture}.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    public static Sprite Create(Texture2D texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        Vector4 border = default, string? name = null) =>
        new(texture, rect ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border,
            name ?? texture.Name);

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units when drawn at scale one.</summary>
    public Vector2 Bounds => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Normalised texture coordinates of the sprite: (u0, v0) top-left, (u1, v1) bottom-right.</summary>
    public Vector4 Uv => new(Rect.x / Texture.Width, Rect.y / Texture.Height, Rect.xMax / Texture.Width, Rect.yMax / Texture.Height);

    public override string ToString() => Name;
}
