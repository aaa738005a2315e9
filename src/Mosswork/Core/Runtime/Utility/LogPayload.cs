using System.Text;

namespace MOSSWORK;

/// <summary>
/// A record's or a message's text as it goes into a log line: cut to a readable length, with its control
/// bytes shown escaped, so a 50 MB or binary record leaves a short, printable line and not its whole text.
/// </summary>
public static class LogPayload
{
    public const int MaxLength = 512;

    public static string Excerpt(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var shown = Math.Min(text.Length, maxLength);
        var b = new StringBuilder(shown + 40);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            if (c is '\n' or '\t') b.Append(c);
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD') b.Append($"\\u{(int)c:X4}");
            else b.Append(c);
        }
        if (text.Length > shown) b.Append($"... ({text.Length - shown} more characters)");
        return b.ToString();
    }
}
