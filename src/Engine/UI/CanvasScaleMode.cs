/*
 * Tells CanvasScaler whether to use its constant factor or compute the scale from the screen size
 * and reference resolution.
 */
namespace Engine;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
