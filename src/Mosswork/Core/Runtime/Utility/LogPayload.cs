using Engine.Logging;

namespace MOSSWORK;

/// <summary>
/// A record's or a message's text as it goes into a log line: cut to a readable length, with its line
/// breaks and control bytes shown escaped, so a 50 MB, binary or crafted record leaves one short,
/// printable line and never a line that reads like an entry of its own.
/// </summary>
public static class LogPayload
{
    public const int MaxLength = LogText.MaxLength;

    public static string Excerpt(string? text, int maxLength = MaxLength) => LogText.Inline(text, maxLength);
}
