using System.Numerics;

namespace Engine;

/// <summary>A raw pointer event from a host, in window pixels (origin top-left, y down).</summary>
public readonly record struct PointerInput(int PointerId, PointerPhase Phase, Vector2 WindowPosition);
