using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/> (left to right). The fill is
/// stretched to the value and the handle placed at it; pressing or dragging anywhere on the slider sets it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();
    /// <summary>Stretched from the left edge to the value (its anchors are driven).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value (its horizontal anchors are driven).</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, false); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, false); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => minValue == maxValue ? 0 : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        v = Clamp(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public override bool PressesByKey => false;

    /// <summary>A whole step with whole numbers or a range of a few units (a row of stars), else a tenth of the range.</summary>
    public override bool StepValue(int direction)
    {
        if (!IsInteractable() || direction == 0) return false;
        var range = MathF.Abs(maxValue - minValue);
        var step = wholeNumbers || range >= 2 ? 1f : range / 10f;
        Value = value + MathF.Sign(direction) * step * (maxValue >= minValue ? 1 : -1);
        // Held at an end, the arrow still belongs to the slider: the focus does not jump off it.
        return true;
    }

    /// <summary>Sliders follow the pointer from the first pixel, not after the usual drag threshold.</summary>
    bool IInitialDragHandler.DragsImmediately => true;

    private void SetFromPointer(Vector2 screen)
    {
        // The handle travels over the fill area (the fill's parent), or over the slider itself.
        var area = (FillRect?.Parent as RectTransform) ?? RectTransform!;
        var local = area.InverseTransformPoint(new Vector3(screen, 0));
        var r = area.Rect;
        if (r.width <= 0) return;
        NormalizedValue = Mathf.Clamp01((local.X - r.x) / r.width);
    }
}
