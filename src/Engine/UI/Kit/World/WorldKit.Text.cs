using System.Numerics;

namespace Engine;

public static partial class WorldKit
{
    /// <summary>Text drawn in the world, centred in its box unless told otherwise.</summary>
    public sealed class Text : Element
    {
        public string Content { get; init; } = string.Empty;
        public Font? Font { get; init; }
        public float FontSize { get; init; } = 0.5f;
        public Vector2 Size { get; init; } = new(4, 1);
        public Color Color { get; init; } = Color.White;
        public int Order { get; init; }
        public Action<WorldText>? Bind { get; init; }

        protected override void Decorate(SceneObject obj)
        {
            var text = obj.AddComponent<WorldText>();
            text.Text = Content;
            if (Font != null) text.Font = Font;
            text.FontSize = FontSize;
            text.Size = Size;
            text.Color = Color;
            text.SortingOrder = Order;
            Bind?.Invoke(text);
        }
    }
}
