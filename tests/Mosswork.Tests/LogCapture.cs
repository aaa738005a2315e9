/*
 * Takes over Log.Output on construction and hands the earlier output back on Dispose, so nested
 * captures must be disposed in reverse order of creation.
 */
using MOSSWORK;

namespace Mosswork.Tests;

/// <summary>Records the lines <see cref="Log"/> writes, with their level, while installed.</summary>
public sealed class LogCapture : ILogOutput, IDisposable
{
    private readonly ILogOutput previous;

    public LogCapture()
    {
        previous = Log.Output;
        Log.Output = this;
    }

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public IEnumerable<string> Texts => Lines.Select(l => l.Line);

    public void Write(LogLevel level, string line) => Lines.Add((level, line));

    /// <summary>
    /// Level and fragment must match on the same line; the comparison is case-sensitive.
    /// </summary>
    public bool Has(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Output = previous;
}
