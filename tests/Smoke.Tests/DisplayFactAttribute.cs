namespace Smoke.Tests;

/// <summary>A test that needs an X display; skipped when DISPLAY is unset or no server answers on it.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var why)) Skip = why;
    }
}
