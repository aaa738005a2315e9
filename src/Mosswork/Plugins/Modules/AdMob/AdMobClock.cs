namespace MOSSWORK.Plugins.AdMob;

/// <summary>The wall clock the app-open expiry reads; tests move it instead of waiting four hours.</summary>
public static class AdMobClock
{
    private static Func<DateTime> now = static () => DateTime.UtcNow;

    public static DateTime UtcNow => now();

    /// <summary>Replaces the clock; null restores the system's.</summary>
    public static void Set(Func<DateTime>? clock) => now = clock ?? (static () => DateTime.UtcNow);
}
