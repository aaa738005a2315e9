namespace SoundSynth;

/// <summary>Attack, decay, sustain, release; times in seconds, sustain as a level.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.25f, 0.15f);
    public static readonly Envelope Pad = new(0.6f, 0.8f, 0.7f, 1.4f);
    public static readonly Envelope Blip = new(0.002f, 0.04f, 0.0f, 0.03f);
    public static readonly Envelope Bell = new(0.003f, 0.35f, 0.15f, 0.5f);

    /// <summary>Level at time t for a note held for <paramref name="hold"/> seconds (release follows).</summary>
    public float Level(float t, float hold)
    {
        if (t < 0) return 0;
        if (t < hold) return Held(t);
        var atRelease = Held(hold);
        var r = t - hold;
        return r >= Release ? 0 : atRelease * (1 - r / Release);
    }

    private float Held(float t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        t -= Attack;
        if (t < Decay) return 1 - (1 - Sustain) * (Decay <= 0 ? 1 : t / Decay);
        return Sustain;
    }

    public float Length(float hold) => hold + Release;
}
