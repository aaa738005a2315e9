using System.Numerics;

namespace Engine;

public static partial class WorldKit
{
    /// <summary>
    /// A sprite drawn in the world: at its picture's own size (simple), or stretched over <see cref="Size"/>
    /// when sliced or tiled.
    /// </summary>
    public sealed class Picture : Element
    {
        public Engine.Sprite? Sprite { get; init; }
        public SpriteDrawMode DrawMode { get; init; }
        public Vector2 Size { get; init; } = Vector2.One;
        public Color Color { get; init; } = Color.White;
        public int Order { get; init; }
        public Action<SpriteRenderer>? Bind { get; init; }

        protected override void Decorate(SceneObject obj)
        {
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite;
            renderer.DrawMode = DrawMode;
            renderer.Size = Size;
            renderer.Color = Color;
            renderer.SortingOrder = Order;
            Bind?.Invoke(renderer);
        }
    }
}
