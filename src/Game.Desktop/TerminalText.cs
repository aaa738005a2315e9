using System.Globalization;
using System.Text;

namespace Game.Desktop;

/// <summary>Text from outside (a bad file, an option) made safe to echo: control characters are shown escaped.</summary>
public static class TerminalText
{
    public const int MaxEcho = 40;
    /// <summary>Longest message written to the terminal as one line.</summary>
    public const int MaxLine = 4096;

    /// <summary>
    /// <paramref name="text"/> with every control or otherwise invisible character written as \xNN or \uNNNN,
    /// so a terminal never runs an escape sequence from it, and cut after <see cref="MaxEcho"/> characters.
    /// </summary>
    public static string Escape(string text) => Escape(text, MaxEcho, escapeBackslash: true);

    /// <summary>
    /// A whole message as one terminal line: line breaks and control characters escaped, cut after
    /// <see cref="MaxLine"/>. Backslashes stay as they are, so parts escaped before read the same.
    /// </summary>
    public static string Line(string text) => Escape(text, MaxLine, escapeBackslash: false);

    private static string Escape(string text, int max, bool escapeBackslash)
    {
        var b = new StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (var c in text.Length > max ? text[..max] : text)
        {
            var category = char.GetUnicodeCategory(c);
            if (c == '\\' && escapeBackslash) b.Append(@"\\");
            else if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                     or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                b.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
            else b.Append(c);
        }
        if (text.Length > max) b.Append("...");
        return b.ToString();
    }
}
