namespace Engine;

/// <summary>Frame time of the running world. Values change once per frame, at its start.</summary>
public static class Time
{
    private static FrameClock Clock => World.Current?.Clock ?? FrameClock.Detached;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of the current frame, independent of <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)Clock.ScaledTime;

    /// <summary>Real seconds since the world started.</summary>
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    internal static double ScaledTimeExact => Clock.ScaledTime;
    internal static double UnscaledTimeExact => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>The frame rate the backend paces to; -1 lets it run free.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
