using System.Numerics;

namespace Engine;

/// <summary>How a kit switch looks: a track in the off colour, covered by the on colour with the knob moved across while on.</summary>
public sealed record ToggleStyle(Sprite? Track, Sprite? Knob, Color Off, Color On, Color KnobColor, Vector2 Size)
{
    /// <summary>Space between the knob and the track's edge.</summary>
    public float Inset { get; init; } = 8f;
}
