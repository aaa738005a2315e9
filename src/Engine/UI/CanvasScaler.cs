using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a root canvas so a layout made for <see cref="ReferenceResolution"/> fits the game area:
/// the scale is taken from the width (match 0), the height (match 1) or a log-blend in between, of the
/// game area's portrait column (<see cref="Screen.Column"/>), so a landscape window does not blow a
/// portrait layout up past the window's height.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; }
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        var lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        var lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2, Mathf.LerpUnclamped(lw, lh, Mathf.Clamp01(MatchWidthOrHeight)));
    }

    /// <summary>The scale this scaler gives at the current screen.</summary>
    public float CurrentScale => ComputeScale(Screen.Column.width, Screen.Column.height);

    internal void Apply(Canvas canvas) => canvas.ScaleFactor = CurrentScale;
}
