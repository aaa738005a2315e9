using System.Numerics;
using Engine;

/// <summary>
/// The touch area of a draggable item. Only its owner asks it whether a point lies inside; it stays out
/// of the event system's hit tests, so presses over the tray still reach the game panel's input surface.
/// </summary>
public sealed class ControlArea2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X * 0.5f && MathF.Abs(p.Y) <= Size.Y * 0.5f;

    // Deliberately not registered with the world's colliders.
    protected override void OnEnable() { }
}
