using System.Text;

namespace Engine.Logging;

/// <summary>
/// Handles the rich-text tags log lines carry (&lt;color=#RRGGBB&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt;):
/// strips them for plain outputs or turns colours into ANSI escapes for terminals.
/// </summary>
public static class RichText
{
    private static readonly string[] KnownTags = ["color", "b", "i", "size", "material", "quad", "sprite"];

    public static string Strip(string text) => Convert(text, ansi: false);

    public static string ToAnsi(string text) => Convert(text, ansi: true);

    private static string Convert(string text, bool ansi)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        var colours = new Stack<string>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && TryReadTag(text, i, out var end, out var name, out var value, out var closing))
            {
                if (ansi && name == "color")
                {
                    if (closing)
                    {
                        if (colours.Count > 0) colours.Pop();
                        sb.Append(colours.Count > 0 ? colours.Peek() : "\u001b[0m");
                    }
                    else
                    {
                        var code = AnsiFor(value);
                        colours.Push(code);
                        sb.Append(code);
                    }
                }
                i = end + 1;
                continue;
            }
            sb.Append(c);
            i++;
        }
        if (ansi && colours.Count > 0) sb.Append("\u001b[0m");
        return sb.ToString();
    }

    private static bool TryReadTag(string text, int start, out int end, out string name, out string value, out bool closing)
    {
        name = value = "";
        closing = false;
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        // Only a known tag name right after the bracket counts: "a < b > c" is plain text.
        var n = (eq >= 0 ? body[..eq] : body).ToString().ToLowerInvariant();
        if (Array.IndexOf(KnownTags, n) < 0) return false;
        if (closing && eq >= 0) return false;
        name = n;
        value = eq >= 0 ? body[(eq + 1)..].ToString().Trim().Trim('"') : "";
        return true;
    }

    private static string AnsiFor(string value)
    {
        if (!Color.TryParseHex(value, out var colour))
        {
            colour = value.ToLowerInvariant() switch
            {
                "red" => Color.Red,
                "green" => Color.Green,
                "blue" => Color.Blue,
                "yellow" => new Color(1, 1, 0),
                "white" => Color.White,
                "black" => Color.Black,
                _ => Color.White,
            };
        }
        var (r, g, b, _) = colour.ToBytes();
        return $"\u001b[38;2;{r};{g};{b}m";
    }
}
