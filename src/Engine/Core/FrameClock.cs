namespace Engine;

/// <summary>
/// The frame time of one world. <see cref="Time"/> reads the current world's clock, so a second world (a
/// test beside another) keeps its own frame count and time scale.
/// </summary>
internal sealed class FrameClock
{
    private float timeScale = 1f;

    /// <summary>Read when no world runs (before a host starts one).</summary>
    internal static readonly FrameClock Detached = new();

    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    public void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
