using System.Numerics;

namespace Engine;

public static partial class WorldKit
{
    /// <summary>
    /// A sprite drawn in the world: at its picture's own size (simple), or stretched over <see cref="Size"/>
    /// when sliced or tiled.
    /// </summary>
    public sealed class Picture : Drawn<SpriteRenderer>
    {
        public Engine.Sprite? Sprite { get; init; }
        public SpriteDrawMode DrawMode { get; init; }
        public Vector2 Size { get; init; } = Vector2.One;
        public Color Color { get; init; } = Color.White;

        protected override void Paint(SpriteRenderer renderer)
        {
            renderer.Sprite = Sprite;
            renderer.DrawMode = DrawMode;
            renderer.Size = Size;
            renderer.Color = Color;
        }
    }
}
