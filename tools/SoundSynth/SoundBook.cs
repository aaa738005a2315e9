namespace SoundSynth;

/// <summary>The game's sounds, each a small recipe over a <see cref="Track"/>.</summary>
public static class SoundBook
{
    public const int SampleRate = 22050;

    public static IReadOnlyList<(string Name, Func<Track> Make)> All { get; } =
    [
        ("click", Click),
        ("place", Place),
        ("clear", Clear),
        ("combo", Combo),
        ("bomb", Bomb),
        ("star", Star),
        ("chest", Chest),
        ("win", Win),
        ("lose", Lose),
        ("music", Music),
    ];

    private static Track Click()
    {
        var t = new Track(0.09f, SampleRate);
        t.Tone(0, 0.02f, 1400, Waveform.Sine, Envelope.Blip, 0.8f, toHz: 950);
        t.Tone(0, 0.01f, 2800, Waveform.Triangle, Envelope.Blip, 0.15f);
        return Finish(t, 0.6f);
    }

    private static Track Place()
    {
        var t = new Track(0.22f, SampleRate);
        t.Tone(0, 0.03f, 220, Waveform.Sine, new Envelope(0.002f, 0.08f, 0.2f, 0.08f), 0.9f, toHz: 110);
        t.Noise(0, 0.02f, new Envelope(0.001f, 0.03f, 0, 0.02f), 0.35f, 2500, 600);
        return Finish(t, 0.7f);
    }

    private static Track Clear()
    {
        var t = new Track(0.75f, SampleRate);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            t.Tone(i * 0.06f, 0.08f, Note.Hz(run[i]), Waveform.Triangle, Envelope.Bell, 0.45f);
        t.Noise(0, 0.25f, new Envelope(0.01f, 0.2f, 0.1f, 0.2f), 0.12f, 9000, 4000);
        t.Echo(0.09f, 0.3f, 0.3f);
        return Finish(t, 0.75f);
    }

    private static Track Combo()
    {
        var t = new Track(0.85f, SampleRate);
        int[] run = [76, 79, 84, 88, 91];
        for (var i = 0; i < run.Length; i++)
            t.Tone(i * 0.05f, 0.06f, Note.Hz(run[i]), Waveform.Square, Envelope.Pluck, 0.3f);
        foreach (var m in new[] { 84, 88, 91 })
            t.Tone(0.27f, 0.2f, Note.Hz(m), Waveform.Sine, Envelope.Bell, 0.3f, vibrato: 0.004f);
        t.Echo(0.11f, 0.35f, 0.35f);
        return Finish(t, 0.75f);
    }

    private static Track Bomb()
    {
        var t = new Track(1.1f, SampleRate);
        t.Noise(0, 0.1f, new Envelope(0.002f, 0.35f, 0.2f, 0.5f), 1.0f, 4000, 150);
        t.Tone(0, 0.15f, 95, Waveform.Sine, new Envelope(0.003f, 0.4f, 0.3f, 0.4f), 1.0f, toHz: 35);
        return Finish(t, 0.85f);
    }

    private static Track Star()
    {
        var t = new Track(0.8f, SampleRate);
        t.Tone(0, 0.05f, Note.Hz(88), Waveform.Sine, Envelope.Bell, 0.5f, vibrato: 0.003f);
        t.Tone(0.08f, 0.1f, Note.Hz(95), Waveform.Sine, Envelope.Bell, 0.5f, vibrato: 0.003f);
        t.Tone(0.08f, 0.1f, Note.Hz(107), Waveform.Sine, Envelope.Bell, 0.1f);
        t.Echo(0.12f, 0.3f, 0.3f);
        return Finish(t, 0.7f);
    }

    private static Track Chest()
    {
        var t = new Track(1.5f, SampleRate);
        int[] run = [67, 72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            t.Tone(i * 0.07f, 0.06f, Note.Hz(run[i]), Waveform.Triangle, Envelope.Pluck, 0.4f);
        foreach (var m in new[] { 72, 76, 79, 84 })
            t.Tone(0.38f, 0.45f, Note.Hz(m), Waveform.Saw, new Envelope(0.01f, 0.3f, 0.5f, 0.4f), 0.18f);
        for (var i = 0; i < 6; i++)
            t.Tone(0.4f + i * 0.09f, 0.02f, Note.Hz(96 + (i % 3) * 4), Waveform.Sine, Envelope.Bell, 0.12f);
        t.Echo(0.13f, 0.3f, 0.3f);
        return Finish(t, 0.8f);
    }

    private static Track Win()
    {
        var t = new Track(2.2f, SampleRate);
        (float At, int Midi)[] tune = [(0, 72), (0.14f, 76), (0.28f, 79), (0.42f, 84), (0.62f, 79), (0.76f, 84)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.1f, Note.Hz(midi), Waveform.Square, Envelope.Pluck, 0.3f);
        foreach (var m in new[] { 60, 64, 67, 72, 76 })
            t.Tone(0.95f, 0.7f, Note.Hz(m), Waveform.Triangle, new Envelope(0.02f, 0.4f, 0.6f, 0.5f), 0.2f, vibrato: 0.003f);
        t.Tone(0.95f, 0.7f, Note.Hz(48), Waveform.Sine, new Envelope(0.02f, 0.4f, 0.6f, 0.5f), 0.4f);
        t.Echo(0.15f, 0.3f, 0.3f);
        return Finish(t, 0.8f);
    }

    private static Track Lose()
    {
        var t = new Track(1.9f, SampleRate);
        (float At, int Midi)[] tune = [(0, 67), (0.25f, 63), (0.5f, 62)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.18f, Note.Hz(midi), Waveform.Triangle, Envelope.Pluck, 0.5f);
        t.Tone(0.75f, 0.6f, Note.Hz(60), Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.5f, toHz: Note.Hz(59), vibrato: 0.006f);
        t.Tone(0.75f, 0.6f, Note.Hz(48), Waveform.Sine, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.4f);
        t.Echo(0.18f, 0.25f, 0.25f);
        return Finish(t, 0.75f);
    }

    /// <summary>A calm 32-second loop at 60 beats a minute: pads, a soft bass, arpeggios and a slow tune.</summary>
    private static Track Music()
    {
        const float beat = 1f;
        const int bars = 8;
        var t = new Track(bars * 4 * beat, SampleRate, loop: true);
        int[][] chords =
        [
            [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
            [60, 64, 67], [52, 55, 59], [53, 57, 60], [55, 59, 62],
        ];
        var pad = new Envelope(0.8f, 1.0f, 0.75f, 1.2f);
        for (var bar = 0; bar < bars; bar++)
        {
            var at = bar * 4 * beat;
            var chord = chords[bar];
            foreach (var m in chord)
            {
                t.Tone(at, 3.6f * beat, Note.Hz(m), Waveform.Triangle, pad, 0.09f, vibrato: 0.002f);
                t.Tone(at, 3.6f * beat, Note.Hz(m + 12), Waveform.Sine, pad, 0.03f);
            }
            var root = chord[0] - 12;
            t.Tone(at, 1.6f * beat, Note.Hz(root), Waveform.Sine, new Envelope(0.02f, 0.5f, 0.6f, 0.4f), 0.22f);
            t.Tone(at + 2 * beat, 1.6f * beat, Note.Hz(root + 7), Waveform.Sine, new Envelope(0.02f, 0.5f, 0.6f, 0.4f), 0.16f);
            // Eighth-note arpeggio up and down the chord, an octave higher.
            int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var i = 0; i < 8; i++)
                t.Tone(at + i * beat / 2, 0.1f, Note.Hz(chord[order[i]] + 12), Waveform.Triangle, Envelope.Pluck, 0.07f);
        }
        // A slow pentatonic tune over the second half of each four bars.
        (float Beat, int Midi, float Len)[] tune =
        [
            (8, 79, 1.5f), (9.5f, 76, 0.5f), (10, 74, 1), (11, 72, 1), (12, 74, 3),
            (24, 76, 1.5f), (25.5f, 79, 0.5f), (26, 81, 1), (27, 79, 1), (28, 74, 2), (30, 72, 1.5f),
        ];
        foreach (var (b, midi, len) in tune)
            t.Tone(b * beat, len * beat * 0.9f, Note.Hz(midi), Waveform.Sine, new Envelope(0.05f, 0.4f, 0.6f, 0.6f), 0.16f, vibrato: 0.004f);
        t.Echo(0.375f, 0.35f, 0.25f);
        t.Normalize(0.55f);
        return t;
    }

    private static Track Finish(Track t, float peak)
    {
        t.Normalize(peak);
        t.Declick();
        return t;
    }
}
