using System.Numerics;

namespace Engine;

/// <summary>
/// A raw pointer event from a host, in window pixels (origin top-left, y down). A wheel turn carries its
/// notches in <paramref name="ScrollDelta"/> (y positive away from the player, the usual "scroll up").
/// </summary>
public readonly record struct PointerInput(int PointerId, PointerPhase Phase, Vector2 WindowPosition, Vector2 ScrollDelta = default);
