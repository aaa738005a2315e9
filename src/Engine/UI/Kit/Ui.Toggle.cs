/*
 * Builds a switch from two stacked layers instead of moving one knob. The track carries the off
 * colour and a knob at the left; a stretched child above it carries the on colour and a knob at
 * the right. Showing or hiding that child is what makes the knob appear to move. Decorate creates
 * both layers before the toggle component that refers to them.
 */
using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>An on/off switch: a track with a knob that moves across and takes the on colour while on.</summary>
    public sealed class Toggle : Element
    {
        public ToggleStyle? Style { get; init; }
        public bool IsOn { get; init; }
        public bool Interactable { get; init; } = true;
        public Action<bool>? OnChange { get; init; }
        public Action<Engine.Toggle>? Bind { get; init; }

        protected override Vector2 DefaultSize => Style?.Size ?? new Vector2(180, 96);

        protected override void Decorate(SceneObject obj)
        {
            var size = Size;
            var inset = Style?.Inset ?? 8f;
            // The knob fills the height left between the insets: 96 - 2 * 8 = 80 by default. An
            // inset of half the height or more leaves no knob.
            var knob = size.Y - 2 * inset;
            var track = obj.AddComponent<Engine.Image>();
            PaintBar(track, Style?.Track, Style?.Off ?? Engine.Color.Gray, size.Y);
            // The off knob sits on the track; the on layer covers it with the on colour and its own knob.
            Knob(obj.Transform, "Knob", Anchor.Left, knob, inset);
            var on = new SceneObject("On", obj.Transform, rect: true);
            AnchorPlacement.Apply(on.RectTransform!, Anchor.Stretch, Vector2.Zero, default, Vector2.Zero);
            var onImage = on.AddComponent<Engine.Image>();
            PaintBar(onImage, Style?.Track, Style?.On ?? Engine.Color.Green, size.Y);
            // Lets the pointer through to the track, the toggle's target graphic, while the on
            // layer covers it.
            onImage.RaycastTarget = false;
            Knob(on.Transform, "Knob", Anchor.Right, knob, inset);

            var toggle = obj.AddComponent<Engine.Toggle>();
            toggle.TargetGraphic = track;
            toggle.Graphic = onImage;
            toggle.SetIsOnWithoutNotify(IsOn);
            // Deactivating the layer hides its knob along with it, as the knob is its child.
            on.SetActive(IsOn);
            toggle.Interactable = Interactable;
            // Attached after the starting state is set, so OnChange hears only later changes.
            if (OnChange != null) toggle.OnValueChanged.AddListener(v => OnChange(v));
            Bind?.Invoke(toggle);
        }

        private void Knob(Transform parent, string name, Anchor side, float size, float inset)
        {
            var obj = new SceneObject(name, parent, rect: true);
            AnchorPlacement.Apply(obj.RectTransform!, side, new Vector2(size, size), new Margin(inset), Vector2.Zero);
            var image = obj.AddComponent<Engine.Image>();
            image.Sprite = Style?.Knob;
            image.Color = Style?.KnobColor ?? Engine.Color.White;
            image.RaycastTarget = false;
        }

    }
}
