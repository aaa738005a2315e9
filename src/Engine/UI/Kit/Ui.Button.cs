using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>
    /// A pressable face with an optional caption: tinted and (with a pressed sprite in its style) pushed in
    /// while held; <see cref="OnClick"/> runs on a click while interactable. Children (an icon, a badge)
    /// are drawn over the face.
    /// </summary>
    public sealed class Button : Element
    {
        public Button() { }

        public Button(string text, ButtonStyle? style = null)
        {
            Text = text;
            Style = style;
        }

        public ButtonStyle? Style { get; init; }
        /// <summary>The caption; none leaves the face bare (an icon button).</summary>
        public string? Text { get; init; }
        public Color? Color { get; init; }
        public bool Interactable { get; init; } = true;
        public Action? OnClick { get; init; }
        public Action<Engine.Button>? Bind { get; init; }
        public Action<TextLabel>? BindCaption { get; init; }
        /// <summary>Where the caption sits inside the face (room for an icon on the left, say).</summary>
        public Margin CaptionMargin { get; init; }

        protected override Vector2 DefaultSize => Style?.Size ?? new Vector2(480, 140);

        protected override void Decorate(SceneObject obj)
        {
            var face = obj.AddComponent<Engine.Image>();
            var look = Style?.Face;
            face.Sprite = look?.Sprite;
            face.Type = look?.Sprite is { HasBorder: true } ? look.Type : ImageType.Simple;
            face.Color = Color ?? look?.Color ?? Engine.Color.White;
            face.Shadow = look?.Shadow;
            var button = obj.AddComponent<Engine.Button>();
            button.TargetGraphic = face;
            button.PressedSprite = look?.PressedSprite;
            if (Style != null)
            {
                button.PressedColor = Style.PressedTint;
                button.DisabledColor = Style.DisabledTint;
            }
            button.Interactable = Interactable;
            if (OnClick != null) button.OnClick.AddListener(OnClick);
            if (Text != null)
            {
                var caption = new SceneObject("Caption", obj.Transform, rect: true);
                AnchorPlacement.Apply(caption.RectTransform!, Anchor.Stretch, Vector2.Zero, CaptionMargin, Vector2.Zero);
                var label = caption.AddComponent<TextLabel>();
                Label.Apply(label, Style?.Caption, Text);
                if (Style is { PressedDrop: > 0 }) caption.AddComponent<PressedDrop>().Drop = Style.PressedDrop;
                BindCaption?.Invoke(label);
            }
            if (Style?.Behaviour is { } behaviour) button.Behaviour = behaviour(button);
            Bind?.Invoke(button);
        }
    }
}
