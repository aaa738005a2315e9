namespace Smoke.Tests;

/// <summary>A table of cases that need an X display; skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!XDisplay.IsAvailable(out var why)) Skip = why;
    }
}
