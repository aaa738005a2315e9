/*
 * Assembles a slider's object tree and hands its parts to the engine's slider component. Build
 * calls Decorate once the element is placed: the track goes on the element itself, and a stretched
 * area below it holds the fill and the optional handle. The component comes last because it needs
 * references to those parts. A missing style falls back to plain colours and sizes.
 */
using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>A horizontal slider: a track, a fill from the left to the value and a handle at it.</summary>
    public sealed class Slider : Element
    {
        public SliderStyle? Style { get; init; }
        public float Min { get; init; }
        public float Max { get; init; } = 1f;
        public float Value { get; init; }
        public bool WholeNumbers { get; init; }
        public bool Interactable { get; init; } = true;
        /// <summary>Without a handle the slider reads as a progress bar.</summary>
        public bool ShowHandle { get; init; } = true;
        public Action<float>? OnChange { get; init; }
        public Action<Engine.Slider>? Bind { get; init; }

        /// <summary>
        /// Setting Width or Height alone reads the other part from here at that moment, so Style
        /// must come first in an initializer: Width = 300 before Style fixes the height at 40.
        /// </summary>
        protected override Vector2 DefaultSize => Style?.Size ?? new Vector2(600, 40);

        protected override void Decorate(SceneObject obj)
        {
            var track = obj.AddComponent<Engine.Image>();
            PaintBar(track, Style?.Track, Style?.TrackColor ?? Engine.Color.Gray, Size.Y);
            var area = new SceneObject("Fill Area", obj.Transform, rect: true).RectTransform!;
            area.StretchToParent();
            var fill = new SceneObject("Fill", area, rect: true).RectTransform!;
            fill.StretchToParent();
            var fillImage = fill.SceneObject.AddComponent<Engine.Image>();
            PaintBar(fillImage, Style?.Track, Style?.FillColor ?? Engine.Color.White, Size.Y);
            fillImage.RaycastTarget = false;
            RectTransform? handle = null;
            if (ShowHandle)
            {
                // Without a style the handle is twice the bar's height: 80 for the default 40.
                var handleSize = Style?.HandleSize ?? Size.Y * 2;
                handle = new SceneObject("Handle", area, rect: true).RectTransform!;
                AnchorPlacement.Apply(handle, Anchor.Left, new Vector2(handleSize, handleSize), default, Vector2.Zero);
                // Set after the placement, so that position zero puts the handle's centre, not its
                // edge, on the anchor point.
                handle.Pivot = new Vector2(0.5f, 0.5f);
                handle.AnchoredPosition = Vector2.Zero;
                var handleImage = handle.SceneObject.AddComponent<Engine.Image>();
                handleImage.Sprite = Style?.Handle;
                handleImage.Color = Style?.HandleColor ?? Engine.Color.White;
                handleImage.Shadow = Style?.HandleShadow;
            }
            var slider = obj.AddComponent<Engine.Slider>();
            // With no handle, the track becomes the target graphic.
            slider.TargetGraphic = handle?.SceneObject.GetComponent<Engine.Image>() ?? track;
            slider.FillRect = fill;
            slider.HandleRect = handle;
            slider.MinValue = Min;
            slider.MaxValue = Max;
            slider.WholeNumbers = WholeNumbers;
            // Set once the range and rounding are known, and before OnChange is attached, so the
            // starting value is not reported as a change.
            slider.SetValueWithoutNotify(Value);
            slider.Interactable = Interactable;
            if (OnChange != null) slider.OnValueChanged.AddListener(v => OnChange(v));
            Bind?.Invoke(slider);
        }

    }
}
