/*
 * Carries the lowest corner of a shape and its extent in cells, compared by value. The extent
 * counts both end cells, so a single square has size (1, 1, 0), and the highest x inside is
 * position.x + size.x - 1.
 */
using Engine;

/// <summary>Integer bounding box of a shape's squares; z takes no part and stays 0.</summary>
public readonly struct ShapeBounds : IEquatable<ShapeBounds>
{
    public readonly Vector3Int position;
    public readonly Vector3Int size;

    public ShapeBounds(Vector3Int position, Vector3Int size)
    {
        this.position = position;
        this.size = size;
    }

    public Vector3Int Position => position;
    public Vector3Int Size => size;

    public bool Equals(ShapeBounds other) => position == other.position && size == other.size;
    public override bool Equals(object? obj) => obj is ShapeBounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(position, size);
    public override string ToString() => $"Position: {position}, Size: {size}";
}
