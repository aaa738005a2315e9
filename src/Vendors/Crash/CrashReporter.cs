/*
 * Turns messages and exceptions into records of one shared JSON-lines log, told apart by their
 * "kind" field. Both log methods hand Append a callback that writes the fields.
 */
using Vendors.Common;

namespace Vendors.Crash;

/// <summary>The crash-report back-end: messages and exceptions as JSON lines in "&lt;data-dir&gt;/crash/crash.jsonl".</summary>
public static class CrashReporter
{
    public const string LogFolder = "crash";
    public const long MaxLogBytes = 2 * 1024 * 1024;

    private static readonly JsonLinesLog log = new(LogFolder, "crash", MaxLogBytes);

    public static JsonLinesLog Log => log;

    public static void LogMessage(string message) => log.Append(w =>
    {
        w.WriteString("kind", "message");
        w.WriteString("message", message);
    });

    public static void LogException(Exception exception)
    {
        // Checked before Append, so a null exception leaves no half-written record.
        ArgumentNullException.ThrowIfNull(exception);
        log.Append(w =>
        {
            w.WriteString("kind", "exception");
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            // StackTrace is null for an exception that was never thrown; the field is then written
            // empty.
            w.WriteString("stack", exception.StackTrace ?? "");
        });
    }
}
