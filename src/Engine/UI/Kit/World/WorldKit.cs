namespace Engine;

/// <summary>
/// The kit's world-space layer: the parts of the play field (the tray's shapes, the booster row, the board's
/// effects) written as trees of elements like the panels, read top to bottom, in world units (x right,
/// y up, the board's cell is one unit), and built with <see cref="Element.Build"/>. Elements are
/// descriptions only; every build makes fresh objects and hands each part to its <c>Bind</c>.
/// </summary>
public static partial class WorldKit
{
}
