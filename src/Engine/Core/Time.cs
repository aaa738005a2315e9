namespace Engine;

/// <summary>Frame time of the running world. Values change once per frame, at its start.</summary>
public static class Time
{
    private static double scaledTime;
    private static double unscaledTime;
    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, independent of <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)scaledTime;

    /// <summary>Real seconds since the world started.</summary>
    public static float RealtimeSinceStartup => (float)unscaledTime;

    internal static double ScaledTimeExact => scaledTime;
    internal static double UnscaledTimeExact => unscaledTime;

    public static int FrameCount { get; private set; }

    /// <summary>The frame rate the backend paces to; -1 lets it run free.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        scaledTime = unscaledTime = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        timeScale = 1f;
        FrameCount = 0;
        TargetFrameRate = 60;
    }

    internal static void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        unscaledTime += unscaledDelta;
        scaledTime += DeltaTime;
        FrameCount++;
    }
}
