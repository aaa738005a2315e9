namespace Engine;

public static partial class Ui
{
    /// <summary>
    /// Text in a box; fills its parent unless placed otherwise. The style gives font, size, colour and
    /// alignment; the single properties override it.
    /// </summary>
    public sealed class Label : Element
    {
        public Label() { }

        public Label(string text, TextStyle? style = null)
        {
            Text = text;
            Style = style;
        }

        public string Text { get; init; } = string.Empty;
        public TextStyle? Style { get; init; }
        public Font? Font { get; init; }
        public float? FontSize { get; init; }
        public Color? Color { get; init; }
        public TextAnchor? Align { get; init; }
        public bool? Wrap { get; init; }
        /// <summary>Lets text that does not fit shrink down to this size (numbers that grow).</summary>
        public float? MinFontSize { get; init; }
        public Action<TextLabel>? Bind { get; init; }

        protected override Anchor DefaultAnchor => Anchor.Stretch;

        protected override void Decorate(SceneObject obj)
        {
            var label = obj.AddComponent<TextLabel>();
            Apply(label, Style, Text);
            if (Font != null) label.Font = Font;
            if (FontSize is { } size) label.FontSize = size;
            if (Color is { } color) label.Color = color;
            if (Align is { } align) label.Alignment = align;
            if (Wrap is { } wrap) label.Wrap = wrap;
            if (MinFontSize is { } least) label.MinFontSize = least;
            Bind?.Invoke(label);
        }

        internal static void Apply(TextLabel label, TextStyle? style, string text)
        {
            label.Text = text;
            label.Font = style?.ResolveFont() ?? Engine.Font.Default;
            if (style == null) return;
            label.FontSize = style.Size;
            label.Color = style.Color;
            label.Alignment = style.Alignment;
            label.Wrap = style.Wrap;
            label.LineSpacing = style.LineSpacing;
            label.MinFontSize = style.MinSize;
        }
    }
}
