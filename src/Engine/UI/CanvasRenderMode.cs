namespace Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world, ordered among overlay canvases by sorting order.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out on the screen like an overlay, but sorted with world renderers by layer, order and plane distance.</summary>
    ScreenSpaceCamera,
}
