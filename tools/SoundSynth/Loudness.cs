namespace SoundSynth;

/// <summary>Peak and RMS of a mix in dBFS, and how many samples reach full scale.</summary>
public readonly record struct Loudness(float PeakDb, float RmsDb, int Clipped)
{
    public static Loudness Measure(float[] samples)
    {
        double sum = 0;
        var peak = 0f;
        var clipped = 0;
        foreach (var s in samples)
        {
            var a = MathF.Abs(s);
            peak = MathF.Max(peak, a);
            if (a >= 1f) clipped++;
            sum += s * (double)s;
        }
        var rms = samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
        return new Loudness(Db(peak), Db((float)rms), clipped);
    }

    private static float Db(float v) => v <= 0 ? float.NegativeInfinity : 20 * MathF.Log10(v);
}
