namespace Smoke.Tests;

/// <summary>A test that needs a display and a sound server it can record from; skipped otherwise.</summary>
public sealed class AudioFactAttribute : FactAttribute
{
    public AudioFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var why)) Skip = why;
        else if (!SoundRecorder.IsAvailable(out why)) Skip = why;
    }
}
