using System.Globalization;
using System.Text;

namespace Game.Desktop;

/// <summary>Text from outside (a bad file, an option) made safe to echo: control characters are shown escaped.</summary>
public static class TerminalText
{
    public const int MaxEcho = 40;

    /// <summary>
    /// <paramref name="text"/> with every control or otherwise invisible character written as \xNN or \uNNNN,
    /// so a terminal never runs an escape sequence from it, and cut after <see cref="MaxEcho"/> characters.
    /// </summary>
    public static string Escape(string text)
    {
        var b = new StringBuilder(Math.Min(text.Length, MaxEcho) + 8);
        foreach (var c in text.Length > MaxEcho ? text[..MaxEcho] : text)
        {
            var category = char.GetUnicodeCategory(c);
            if (c == '\\') b.Append(@"\\");
            else if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                     or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                b.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
            else b.Append(c);
        }
        if (text.Length > MaxEcho) b.Append("...");
        return b.ToString();
    }
}
