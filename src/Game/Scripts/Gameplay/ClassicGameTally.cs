using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// The counts of the Classic game being played that its score sheet does not keep, for the statistics when
/// it ends. Saved with the game in progress, so a game closed and restored is counted whole.
/// </summary>
public sealed class ClassicGameTally
{
    public int Lines { get; private set; }
    public int BestCombo { get; private set; }
    public int Stars { get; private set; }

    /// <summary>A drop cleared <paramref name="lines"/> and left the running combo at <paramref name="combo"/>.</summary>
    public void OnDrop(int lines, int combo)
    {
        Lines += lines;
        if (lines > 0) BestCombo = Math.Max(BestCombo, combo);
    }

    public void OnStar() => Stars++;

    public ClassicGameResult Result(int score) => new(score, Lines, BestCombo, Stars);

    public JsonNode ToJsonNode() => new JsonObject
    {
        ["lines"] = Lines,
        ["bestCombo"] = BestCombo,
        ["stars"] = Stars,
    };

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("lines", Lines);
        writer.WriteNumber("bestCombo", BestCombo);
        writer.WriteNumber("stars", Stars);
        writer.WriteEndObject();
    }

    /// <summary>
    /// A save from before the tally (or none) counts from nothing; a count that is not a number or is
    /// negative reads as nothing too, so a damaged field costs only its own count and never the game.
    /// </summary>
    public void FormJsonNode(JsonNode? node)
    {
        var obj = node as JsonObject;
        Lines = Read(obj, "lines");
        BestCombo = Read(obj, "bestCombo");
        Stars = Read(obj, "stars");
    }

    private static int Read(JsonObject? obj, string key) =>
        obj?[key] is JsonValue value && value.TryGetValue<int>(out var n) && n > 0 ? n : 0;
}
