/*
 * Converts integer vectors to JSON arrays and back for the board shapes and their points. The
 * readers accept either an array or an object with named coordinates, taking a missing or null
 * coordinate as 0, while a null node or any other kind of node throws.
 */
using System.Text.Json.Nodes;
using Engine;

/// <summary>Integer vectors in saved games: written as inline arrays, read from arrays or from x/y/z objects.</summary>
public static class JsonVectors
{
    public static JsonArray ToArray(Vector3Int v) => new(v.x, v.y, v.z);

    public static JsonArray ToArray(Vector2Int v) => new(v.x, v.y);

    public static Vector3Int ReadVector3Int(JsonNode node) => node switch
    {
        JsonArray a => new Vector3Int(At(a, 0), At(a, 1), At(a, 2)),
        JsonObject o => new Vector3Int(Member(o, "x"), Member(o, "y"), Member(o, "z")),
        _ => throw new FormatException("Format is invalid."),
    };

    public static Vector2Int ReadVector2Int(JsonNode node) => node switch
    {
        JsonArray a => new Vector2Int(At(a, 0), At(a, 1)),
        JsonObject o => new Vector2Int(Member(o, "x"), Member(o, "y")),
        _ => throw new FormatException("Format is invalid."),
    };

    /// <summary>
    /// A short array is filled up with 0, so [4, 7] reads as (4, 7, 0). An element that is present
    /// but not an integer makes GetValue throw.
    /// </summary>
    private static int At(JsonArray a, int i) => i < a.Count && a[i] != null ? a[i]!.GetValue<int>() : 0;

    private static int Member(JsonObject o, string key) => o.TryGetPropertyValue(key, out var v) && v != null ? v.GetValue<int>() : 0;
}
