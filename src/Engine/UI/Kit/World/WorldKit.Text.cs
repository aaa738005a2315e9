/*
 * Declares a world-space text element whose settings Paint copies onto a new WorldText during
 * Build, before Bind runs and can override them.
 */
using System.Numerics;

namespace Engine;

public static partial class WorldKit
{
    /// <summary>Text drawn in the world, centred in its box.</summary>
    public sealed class Text : Drawn<WorldText>
    {
        public string Content { get; init; } = string.Empty;
        public Font? Font { get; init; }
        public float FontSize { get; init; } = 0.5f;
        public Vector2 Size { get; init; } = new(4, 1);
        public Color Color { get; init; } = Color.White;

        protected override void Paint(WorldText text)
        {
            text.Text = Content;
            // With no font given, the renderer keeps whatever font it already has.
            if (Font != null) text.Font = Font;
            text.FontSize = FontSize;
            text.Size = Size;
            text.Color = Color;
        }
    }
}
