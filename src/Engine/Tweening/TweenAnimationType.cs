namespace Engine.Tweening;

/// <summary>What an authored <see cref="TweenAnimation"/> drives.</summary>
public enum TweenAnimationType
{
    Position = 0,
    LocalPosition = 1,
    Scale = 2,
    Rotation = 3,
    LocalRotation = 4,
    Alpha = 5,
    Color = 6,
}
