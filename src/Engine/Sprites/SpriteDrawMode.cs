namespace Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels ÷ pixels per unit).</summary>
    Simple,
    /// <summary>Nine-sliced over <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
    /// <summary>Repeated over <see cref="SpriteRenderer.Size"/>.</summary>
    Tiled,
}
