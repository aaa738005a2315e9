using System.Numerics;

namespace Engine;

/// <summary>A regular grid in the object's local space: cells of <see cref="CellSize"/>, cell (0,0) starting at the origin.</summary>
public sealed class Grid : Component
{
    public Vector3 CellSize { get; set; } = new(1, 1, 0);
    public Vector3 CellGap { get; set; }

    private Vector3 Pitch => CellSize + CellGap;

    /// <summary>The cell whose square contains the point, by flooring.</summary>
    public Vector3Int WorldToCell(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var p = Pitch;
        return new Vector3Int(Floor(local.X, p.X), Floor(local.Y, p.Y), p.Z == 0 ? 0 : Floor(local.Z, p.Z));
    }

    /// <summary>World position of the cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell)
    {
        var p = Pitch;
        return Transform.TransformPoint(new Vector3(cell.x * p.X, cell.y * p.Y, cell.z * p.Z));
    }

    public Vector3 GetCellCenterWorld(Vector3Int cell)
    {
        var p = Pitch;
        return Transform.TransformPoint(new Vector3(cell.x * p.X + CellSize.X * 0.5f, cell.y * p.Y + CellSize.Y * 0.5f, cell.z * p.Z + CellSize.Z * 0.5f));
    }

    private static int Floor(float v, float size) => size == 0 ? 0 : (int)MathF.Floor(v / size);
}
