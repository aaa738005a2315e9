namespace SoundSynth;

/// <summary>
/// The two music loops. Both are written bar by bar into a looping track, so tails wrap to the start and
/// the loop point is seamless. Home is slow and open; in-game keeps a gentle pulse without a tune that
/// would tire over a long game.
/// </summary>
public static class MusicLoops
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>A calm 32-second loop at 60 beats a minute: pads, a soft bass, arpeggios and a slow tune.</summary>
    public static Track Home()
    {
        const float beat = 1f;
        int[][] chords =
        [
            [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
            [60, 64, 67], [52, 55, 59], [53, 57, 60], [55, 59, 62],
        ];
        var t = new Track(chords.Length * 4 * beat, Rate, loop: true);
        Pads(t, chords, beat, 0.09f);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * 4 * beat;
            var chord = chords[bar];
            Bass(t, at, chord[0] - 12, beat, 0.22f);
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
        t.Normalize(SoundBook.MusicPeak);
        return t;
    }

    /// <summary>A 24-second loop at 80 beats a minute in F: a soft pulse of plucks over pads and a walking bass.</summary>
    public static Track InGame()
    {
        const float beat = 0.75f;
        int[][] chords =
        [
            [53, 57, 60], [55, 58, 62], [57, 60, 64], [50, 53, 57],
            [53, 57, 60], [48, 52, 55], [50, 53, 57], [48, 52, 55],
        ];
        var t = new Track(chords.Length * 4 * beat, Rate, loop: true);
        Pads(t, chords, beat, 0.07f);
        int[] walk = [0, 7, 12, 7];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * 4 * beat;
            var chord = chords[bar];
            for (var i = 0; i < 4; i++)
                t.Tone(at + i * beat, 0.35f * beat, Note.Hz(chord[0] - 12 + walk[i]), Waveform.Sine, new Envelope(0.01f, 0.2f, 0.5f, 0.2f), 0.2f);
            // Off-beat plucks, a little like rain on a window.
            int[] order = [2, 0, 1, 2, 1, 0, 2, 1];
            for (var i = 0; i < 8; i++)
            {
                var accent = i % 2 == 1 ? 0.07f : 0.045f;
                t.Tone(at + i * beat / 2, 0.08f, Note.Hz(chord[order[i]] + 24), Waveform.Triangle, Envelope.Pluck, accent);
            }
            // A soft shaker on every beat keeps the pulse without a drum kit.
            for (var i = 0; i < 4; i++)
                t.Noise(at + i * beat + beat / 2, 0.02f, new Envelope(0.005f, 0.03f, 0, 0.03f), 0.05f, 9000, 6000);
        }
        t.Echo(0.375f, 0.3f, 0.2f);
        t.Normalize(SoundBook.MusicPeak);
        return t;
    }

    private static void Pads(Track t, int[][] chords, float beat, float gain)
    {
        var pad = new Envelope(0.8f * beat, 1.0f * beat, 0.75f, 1.2f * beat);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var m in chords[bar])
            {
                t.Tone(bar * 4 * beat, 3.6f * beat, Note.Hz(m), Waveform.Triangle, pad, gain, vibrato: 0.002f);
                t.Tone(bar * 4 * beat, 3.6f * beat, Note.Hz(m + 12), Waveform.Sine, pad, gain / 3);
            }
        }
    }

    private static void Bass(Track t, float at, int root, float beat, float gain)
    {
        var env = new Envelope(0.02f, 0.5f, 0.6f, 0.4f);
        t.Tone(at, 1.6f * beat, Note.Hz(root), Waveform.Sine, env, gain);
        t.Tone(at + 2 * beat, 1.6f * beat, Note.Hz(root + 7), Waveform.Sine, env, gain * 0.75f);
    }
}
