using System.Numerics;

namespace Engine;

/// <summary>How a kit button looks: its face, its caption and the size it takes when none is given.</summary>
public sealed record ButtonStyle(BoxStyle Face, TextStyle Caption, Vector2 Size)
{
    public Color PressedTint { get; init; } = new(0.9f, 0.9f, 0.9f, 1f);
    public Color DisabledTint { get; init; } = new(0.75f, 0.75f, 0.75f, 0.6f);
    /// <summary>How far the caption sinks while the button is held (with a pressed face that sinks too).</summary>
    public float PressedDrop { get; init; }
    /// <summary>
    /// Made once for every button built with the style (after its caption): what the game adds to its
    /// presses. Each button gets its own, so the behaviour may keep per-button state (a running tween).
    /// </summary>
    public Func<Button, IButtonBehaviour>? Behaviour { get; init; }
}
