namespace SoundSynth;

/// <summary>The sounds of shapes and blocks on the board.</summary>
public static class BoardSounds
{
    private const int Rate = SoundBook.SampleRate;

    public static Track ShapeSelected()
    {
        var t = new Track(0.12f, Rate);
        t.Tone(0, 0.03f, 520, Waveform.Sine, Envelope.Blip, 0.8f, toHz: 780);
        return SoundBook.Finish(t, 0.5f);
    }

    /// <summary>The shape slides back to the tray: a falling swish.</summary>
    public static Track ShapeDropped()
    {
        var t = new Track(0.2f, Rate);
        t.Tone(0, 0.06f, 700, Waveform.Sine, new Envelope(0.004f, 0.06f, 0.2f, 0.06f), 0.6f, toHz: 380);
        t.Noise(0, 0.08f, new Envelope(0.01f, 0.06f, 0.1f, 0.05f), 0.15f, 3000, 800);
        return SoundBook.Finish(t, 0.5f);
    }

    /// <summary>A soft, low knock: the shape settles into its cells.</summary>
    public static Track ShapePlaced()
    {
        var t = new Track(0.22f, Rate);
        t.Tone(0, 0.03f, 230, Waveform.Sine, new Envelope(0.002f, 0.08f, 0.2f, 0.08f), 0.9f, toHz: 120);
        t.Noise(0, 0.02f, new Envelope(0.001f, 0.03f, 0, 0.02f), 0.3f, 2500, 600);
        return SoundBook.Finish(t, 0.65f);
    }

    /// <summary>A crunch with a little glassy tail; the variants differ in pitch so repeats do not drone.</summary>
    public static Track BlockBreak(int variant)
    {
        var t = new Track(0.4f, Rate);
        var pitch = 1f + variant * 0.12f;
        t.Noise(0, 0.05f, new Envelope(0.001f, 0.12f, 0.1f, 0.12f), 0.8f, 7000 * pitch, 900);
        t.Tone(0, 0.04f, 420 * pitch, Waveform.Triangle, new Envelope(0.002f, 0.1f, 0.1f, 0.1f), 0.5f, toHz: 200 * pitch);
        t.Tone(0.02f, 0.03f, 1900 * pitch, Waveform.Sine, Envelope.Bell, 0.12f);
        return SoundBook.Finish(t, 0.7f);
    }

    /// <summary>
    /// A line clearing: a sweep and a rising chime. More lines climb higher and ring longer, so a big clear
    /// is heard as bigger; the variants of one size shift the chime by a step.
    /// </summary>
    public static Track LineBreak(int lines, int variant)
    {
        var length = 0.6f + lines * 0.15f;
        var t = new Track(length, Rate);
        t.Noise(0, 0.18f + lines * 0.03f, new Envelope(0.01f, 0.2f, 0.15f, 0.2f), 0.35f, 9000, 2500);
        int[] scale = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93];
        var notes = 2 + lines;
        for (var i = 0; i < notes; i++)
        {
            var midi = scale[Math.Min(scale.Length - 1, i + variant)];
            t.Tone(i * 0.05f, 0.06f, Note.Hz(midi), Waveform.Triangle, Envelope.Bell, 0.4f);
        }
        if (lines >= 3)
        {
            foreach (var m in new[] { 84, 88, 91 })
                t.Tone(notes * 0.05f, 0.15f + lines * 0.03f, Note.Hz(m + variant), Waveform.Sine, Envelope.Bell, 0.25f, vibrato: 0.004f);
        }
        t.Echo(0.09f, 0.3f, 0.3f);
        return SoundBook.Finish(t, SoundBook.EffectPeak - (6 - lines) * 0.02f);
    }

    public static Track BombExplosion()
    {
        var t = new Track(1.1f, Rate);
        t.Noise(0, 0.1f, new Envelope(0.002f, 0.35f, 0.2f, 0.5f), 1.0f, 4000, 150);
        t.Tone(0, 0.15f, 95, Waveform.Sine, new Envelope(0.003f, 0.4f, 0.3f, 0.4f), 1.0f, toHz: 35);
        return SoundBook.Finish(t, SoundBook.EffectPeak);
    }

    /// <summary>The board filling row by row at the end: a soft rising shimmer over about a second.</summary>
    public static Track BoardClear()
    {
        var t = new Track(1.4f, Rate);
        for (var i = 0; i < 8; i++)
            t.Tone(i * 0.12f, 0.05f, Note.Hz(60 + i * 2), Waveform.Triangle, Envelope.Pluck, 0.35f);
        t.Noise(0, 0.9f, new Envelope(0.3f, 0.3f, 0.5f, 0.3f), 0.08f, 2000, 6000);
        t.Echo(0.12f, 0.3f, 0.3f);
        return SoundBook.Finish(t, 0.6f);
    }
}
