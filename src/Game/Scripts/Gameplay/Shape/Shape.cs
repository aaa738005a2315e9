/*
 * Keeps a shape's squares in an array, with a box derived from them. The constructor, Normalize,
 * Rotate90 and FormJsonNode finish with UpdateBounds, and code that writes to points directly must
 * call it too, since Normalize and Rotate90 start from the stored box. Those two write into the
 * shared array, so another copy sees its squares move while its own box stays stale; Normalized
 * and Rotated90 clone first. Only the squares are saved, and loading works the box out again.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// A polyomino: an ordered array of squares and their bounding box. Copies share the squares;
/// <see cref="Clone"/> gives a private copy that may be changed freely.
/// </summary>
[JsonConverter(typeof(ShapeJsonConverter))]
public struct Shape
{
    public Point[] points;
    public ShapeBounds bounds;

    public Shape(Point[] points)
    {
        this.points = points;
        bounds = default;
        UpdateBounds();
    }

    public readonly Point[] Points => points;
    public readonly int Count => points?.Length ?? 0;
    public readonly ShapeBounds Bounds => bounds;

    public void UpdateBounds()
    {
        if (points == null || points.Length == 0)
        {
            bounds = default;
            return;
        }
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var p in points)
        {
            var v = p.position;
            if (v.x < minX) minX = v.x;
            if (v.y < minY) minY = v.y;
            if (v.x > maxX) maxX = v.x;
            if (v.y > maxY) maxY = v.y;
        }
        // Both end squares count, hence the + 1: x from 1 to 3 gives a width of 3.
        bounds = new ShapeBounds(new Vector3Int(minX, minY, 0), new Vector3Int(maxX - minX + 1, maxY - minY + 1, 0));
    }

    /// <summary>
    /// Moves the box's lowest corner to (0, 0) and flattens z: squares at x 2 and 3 go to 0 and 1.
    /// </summary>
    public void Normalize()
    {
        if (points == null) return;
        var origin = bounds.position;
        for (var i = 0; i < points.Length; i++)
        {
            var v = points[i].position;
            points[i].position = new Vector3Int(v.x - origin.x, v.y - origin.y, 0);
        }
        UpdateBounds();
    }

    public readonly Shape Normalized()
    {
        var copy = Clone();
        copy.Normalize();
        return copy;
    }

    public readonly Shape Clone()
    {
        if (points == null) return default;
        return new Shape((Point[])points.Clone());
    }

    /// <summary>A quarter turn clockwise; on a normalised shape the result stays normalised.</summary>
    public void Rotate90()
    {
        if (points == null) return;
        var w = bounds.size.x;
        for (var i = 0; i < points.Length; i++)
        {
            var v = points[i].position;
            // In a box 3 wide, (0, 1) goes to (1, 2) and (2, 0) to (0, 0). The width is read
            // before the loop because the box is only renewed after it.
            points[i].position = new Vector3Int(v.y, w - 1 - v.x, 0);
        }
        UpdateBounds();
    }

    public readonly Shape Rotated90()
    {
        var copy = Clone();
        copy.Rotate90();
        return copy;
    }

    /// <summary>Same squares in the same order; block ids are ignored.</summary>
    public readonly bool CompareShape(Shape other)
    {
        // Equal counts keep the index in range and let a null array match an empty one. Positions
        // are compared as stored, so a shifted shape differs.
        if (Count != other.Count) return false;
        for (var i = 0; i < Count; i++)
            if (points[i].position != other.points[i].position) return false;
        return true;
    }

    public readonly JsonNode ToJsonNode()
    {
        var obj = new JsonObject();
        if (points != null)
        {
            var array = new JsonArray();
            foreach (var p in points) array.Add(p.ToJsonNode());
            obj["points"] = array;
        }
        return obj;
    }

    /// <summary>The members of <see cref="ToJsonNode"/>, written into an object the caller has opened.</summary>
    public readonly void WriteJsonMembers(Utf8JsonWriter writer)
    {
        if (points == null) return;
        writer.WriteStartArray("points");
        foreach (var p in points) p.WriteJson(writer);
        writer.WriteEndArray();
    }

    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj || !obj.TryGetPropertyValue("points", out var pointsNode) || pointsNode is not JsonArray array)
            return;
        // A fresh array leaves copies that hold the old squares untouched.
        var read = new Point[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            // Fields missing from the node keep these defaults: position (0, 0) and the normal
            // block.
            read[i] = new Point(0, 0);
            read[i].FormJsonNode(array[i]);
        }
        points = read;
        UpdateBounds();
    }

    public override readonly string ToString() => points == null ? "Shape (empty)" : $"Shape {Count} points, {bounds}";
}
