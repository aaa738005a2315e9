namespace Engine;

/// <summary>
/// The one random source of a run. Everything that draws chance goes through it, so a seeded run (tests,
/// tools) replays exactly. A seed holds for the flow of control that set it and what that flow starts
/// afterwards, as <see cref="World.Current"/> does: runs side by side on their own threads (a simulator's
/// workers) each draw from their own source; a flow that never seeded draws from the process's.
/// </summary>
public static class EngineRandom
{
    private static readonly AsyncLocal<System.Random?> flowSource = new();
    private static readonly System.Random processSource = new();

    private static System.Random source => flowSource.Value ?? processSource;

    public static void Seed(int seed) => flowSource.Value = new System.Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => (float)source.NextDouble();

    /// <summary>Integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);
}
