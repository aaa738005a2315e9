namespace Engine;

/// <summary>
/// The one random source of the process. Everything that draws chance goes through it,
/// so a seeded run (tests, tools) replays exactly.
/// </summary>
public static class EngineRandom
{
    private static System.Random source = new();

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => (float)source.NextDouble();

    /// <summary>Integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);
}
