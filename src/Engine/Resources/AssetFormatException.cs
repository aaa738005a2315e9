namespace Engine;

/// <summary>A JSON asset or record that does not fit its class: names the file, the field and where.</summary>
public sealed class AssetFormatException : Exception
{
    public AssetFormatException(string source, string? fieldPath, long? line, long? position, string detail, Exception? inner)
        : base(Compose(source, fieldPath, line, position, detail), inner)
    {
        Source = source;
        FieldPath = fieldPath;
        Line = line;
        Position = position;
        Detail = detail;
    }

    /// <summary>The file (or other source name) that was read.</summary>
    public new string Source { get; }
    /// <summary>JSON path of the offending field, "$.database[2].points[0].x".</summary>
    public string? FieldPath { get; }
    /// <summary>1-based line, when the reader knew it.</summary>
    public long? Line { get; }
    /// <summary>1-based byte position in that line.</summary>
    public long? Position { get; }
    public string Detail { get; }

    private static string Compose(string source, string? path, long? line, long? position, string detail)
    {
        var where = line.HasValue ? $" (line {line}, position {position})" : "";
        var field = string.IsNullOrEmpty(path) ? "" : $" at '{path}'";
        return $"{source}{field}{where}: {detail}";
    }
}
