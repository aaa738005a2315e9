using System.Text;

namespace Engine.Logging;

/// <summary>
/// Handles the rich-text tags log lines carry (&lt;color=#RRGGBB&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt;):
/// strips them for plain outputs or turns colours into ANSI escapes for terminals.
/// </summary>
public static class RichText
{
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
            if (c == '<' && RichTextTag.TryRead(text, i, out var tag))
            {
                if (ansi && tag.Kind == RichTextTagKind.Color)
                {
                    if (tag.Closing)
                    {
                        if (colours.Count > 0) colours.Pop();
                        sb.Append(colours.Count > 0 ? colours.Peek() : "\u001b[0m");
                    }
                    else
                    {
                        var code = AnsiFor(tag.ValueIn(text));
                        colours.Push(code);
                        sb.Append(code);
                    }
                }
                i = tag.End + 1;
                continue;
            }
            sb.Append(c);
            i++;
        }
        if (ansi && colours.Count > 0) sb.Append("\u001b[0m");
        return sb.ToString();
    }

    // A colour a terminal cannot be told about shows as white rather than leaving the mark-up in the line.
    private static string AnsiFor(ReadOnlySpan<char> value)
    {
        if (!RichTextTag.TryParseColor(value, out var colour)) colour = Color.White;
        var (r, g, b, _) = colour.ToBytes();
        return $"\u001b[38;2;{r};{g};{b}m";
    }
}
