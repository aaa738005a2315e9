namespace Engine;

/// <summary>How a frame's draw list differs from the one last put on screen.</summary>
public enum FrameChange
{
    /// <summary>The same picture: drawing it again would show nothing new.</summary>
    None,
    /// <summary>Only graphics that drift slowly on their own moved (<see cref="Graphic.Drifts"/>).</summary>
    Drift,
    /// <summary>Anything else changed: a tween, an animation, a press, a new texture, the window.</summary>
    Other,
}
