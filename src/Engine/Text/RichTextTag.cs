using System.Globalization;

namespace Engine;

/// <summary>
/// One rich-text tag read from a text: "&lt;b&gt;", "&lt;/color&gt;", "&lt;size=80&gt;", "&lt;size=50%&gt;",
/// "&lt;color=#RRGGBB&gt;" or a colour name, "&lt;sprite name=check&gt;". Labels lay text out with it and the log
/// strips or colours its lines with it, so both read the same mark-up the same way. Only a known tag name
/// right after the bracket counts: "a &lt; b &gt; c" is plain text. Reading allocates nothing.
/// </summary>
public readonly struct RichTextTag
{
    private RichTextTag(RichTextTagKind kind, bool closing, int end, int valueStart, int valueLength)
    {
        Kind = kind;
        Closing = closing;
        End = end;
        ValueStart = valueStart;
        ValueLength = valueLength;
    }

    public RichTextTagKind Kind { get; }
    public bool Closing { get; }
    /// <summary>Index of the closing bracket in the text.</summary>
    public int End { get; }
    public int ValueStart { get; }
    public int ValueLength { get; }

    /// <summary>The value after '=' (or the sprite's name), quotes removed; empty for a tag without one.</summary>
    public ReadOnlySpan<char> ValueIn(ReadOnlySpan<char> text) => text.Slice(ValueStart, ValueLength);

    /// <summary>Reads the tag whose '&lt;' is at <paramref name="start"/>.</summary>
    public static bool TryRead(ReadOnlySpan<char> text, int start, out RichTextTag tag)
    {
        tag = default;
        if (start >= text.Length || text[start] != '<') return false;
        var close = text[(start + 1)..].IndexOf('>');
        if (close < 0) return false;
        var end = start + 1 + close;
        var bodyStart = start + 1;
        var body = text[bodyStart..end].TrimEnd();
        var closing = body.Length > 0 && body[0] == '/';
        if (closing) { body = body[1..]; bodyStart++; }
        var nameLength = 0;
        while (nameLength < body.Length && char.IsAsciiLetter(body[nameLength])) nameLength++;
        if (!TryKind(body[..nameLength], out var kind)) return false;
        var rest = body[nameLength..];
        var restStart = bodyStart + nameLength;
        if (closing) return rest.IsWhiteSpace() && Make(kind, true, end, 0, 0, out tag);
        if (kind == RichTextTagKind.Sprite)
        {
            // <sprite name=check>, or the short form <sprite=check>.
            var trimmed = rest.TrimStart();
            restStart += rest.Length - trimmed.Length;
            rest = trimmed;
            if (rest.StartsWith("name", StringComparison.OrdinalIgnoreCase)) { rest = rest[4..]; restStart += 4; }
        }
        if (rest.IsWhiteSpace()) return kind is RichTextTagKind.Bold or RichTextTagKind.Italic or RichTextTagKind.Material or RichTextTagKind.Quad
            && Make(kind, false, end, 0, 0, out tag);
        var afterSpace = rest.TrimStart();
        if (afterSpace.Length == 0 || afterSpace[0] != '=') return kind == RichTextTagKind.Quad && Make(kind, false, end, 0, 0, out tag);
        var valueStart = restStart + (rest.Length - afterSpace.Length) + 1;
        var value = afterSpace[1..];
        var valueLead = value.Length - value.TrimStart().Length;
        valueStart += valueLead;
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
            valueStart++;
        }
        if (value.Length == 0) return false;
        return Make(kind, false, end, valueStart, value.Length, out tag);
    }

    private static bool Make(RichTextTagKind kind, bool closing, int end, int valueStart, int valueLength, out RichTextTag tag)
    {
        tag = new RichTextTag(kind, closing, end, valueStart, valueLength);
        return true;
    }

    private static bool TryKind(ReadOnlySpan<char> name, out RichTextTagKind kind)
    {
        kind = default;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Size;
        else if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Sprite;
        else if (name.Equals("material", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Material;
        else if (name.Equals("quad", StringComparison.OrdinalIgnoreCase)) kind = RichTextTagKind.Quad;
        else return false;
        return true;
    }

    /// <summary>A colour value: "#RGB", "#RRGGBB", "#RRGGBBAA" or one of the common names.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHex(v, out c);
        c = v switch
        {
            _ when v.Equals("white", StringComparison.OrdinalIgnoreCase) => Color.White,
            _ when v.Equals("black", StringComparison.OrdinalIgnoreCase) => Color.Black,
            _ when v.Equals("red", StringComparison.OrdinalIgnoreCase) => Color.Red,
            _ when v.Equals("green", StringComparison.OrdinalIgnoreCase) => Color.Green,
            _ when v.Equals("blue", StringComparison.OrdinalIgnoreCase) => Color.Blue,
            _ when v.Equals("yellow", StringComparison.OrdinalIgnoreCase) => Color.Yellow,
            _ when v.Equals("grey", StringComparison.OrdinalIgnoreCase) || v.Equals("gray", StringComparison.OrdinalIgnoreCase) => Color.Gray,
            _ when v.Equals("orange", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.5f, 0f),
            _ when v.Equals("purple", StringComparison.OrdinalIgnoreCase) => new Color(0.63f, 0.13f, 0.94f),
            _ => new Color(-1, 0, 0),
        };
        return c.r >= 0;
    }

    /// <summary>A size value: points ("80") or a share of the current size ("50%"); only positive sizes count.</summary>
    public static bool TryParseSize(ReadOnlySpan<char> v, float current, out float size)
    {
        if (v.EndsWith("%"))
        {
            size = float.TryParse(v[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) ? current * pct / 100f : 0;
        }
        else if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size)) size = 0;
        return size > 0;
    }
}
