using System.Numerics;

namespace Engine;

/// <summary>How a kit slider looks: a track, a fill up to the value and a round handle at it.</summary>
public sealed record SliderStyle(Sprite? Track, Sprite? Handle, Color TrackColor, Color FillColor, Color HandleColor, Vector2 Size, float HandleSize)
{
    public ImageShadow? HandleShadow { get; init; }
}
