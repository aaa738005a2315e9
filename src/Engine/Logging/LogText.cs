using System.Text;

namespace Engine.Logging;

/// <summary>
/// Text from outside (a file, a record, a remote value, a vendor's message) as it goes into one log line:
/// line breaks and other control characters written escaped, so it can never begin a line of its own that
/// reads like a real entry, and cut to a readable length.
/// </summary>
public static class LogText
{
    public const int MaxLength = 512;

    public static string Inline(string? text, int maxLength = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var shown = Math.Min(text.Length, maxLength);
        var clean = shown == text.Length;
        for (var i = 0; clean && i < shown; i++) clean = !NeedsEscape(text[i]);
        if (clean) return text;
        var b = new StringBuilder(shown + 40);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            if (NeedsEscape(c)) b.Append($"\\u{(int)c:X4}");
            else b.Append(c);
        }
        if (text.Length > shown) b.Append($"... ({text.Length - shown} more characters)");
        return b.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\uFFFD' or '\u2028' or '\u2029' or '\u0085';
}
