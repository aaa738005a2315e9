/*
 * Stores a corner and a size and derives the far edges and centre on each read, so changing x or y
 * moves the whole rectangle. MinMax converts from two corners, and Enclosing reduces four points
 * to such a pair.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 Min => new(x, y);
    public readonly Vector2 Max => new(x + width, y + height);
    public readonly Vector2 Size => new(width, height);
    public readonly Vector2 Center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Corners are not sorted: a max below its min gives a negative size, and Contains then matches
    /// nothing.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The smallest rectangle holding four points (the corners of a turned or sheared quad).</summary>
    public static Rect Enclosing(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Taken per axis, so the corner need not be an input point: (0,1), (1,0), (2,1), (1,2)
        // give min (0,0) and max (2,2).
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Minimum edges are inside and maximum edges are not, so adjoining rectangles do not both
    /// claim their shared edge. A zero size contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => $"(x:{x}, y:{y}, w:{width}, h:{height})";
}
