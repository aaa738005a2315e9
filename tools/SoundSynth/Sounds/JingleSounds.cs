/*
 * Builds the star, chest, praise, start and end-of-game tunes that SoundBook lists by name. Each
 * method creates a Track, lays tones on it by start time, hold time and pitch, adds an echo, and
 * passes it to SoundBook.Finish, which levels it to a peak and fades its ends. Because of that
 * levelling, the gains given to the tones set the balance between voices, not the final loudness.
 * The methods share no mutable state, so they can be called in any order.
 */
namespace SoundSynth;

/// <summary>The rewards and ends of games: short tunes in C major, brighter for better news.</summary>
public static class JingleSounds
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>A star reaching the bar; each count of five climbs one step, so the fifth sounds like an arrival.</summary>
    public static Track Star(int count)
    {
        var t = new Track(0.8f, Rate);
        int[] steps = [84, 86, 88, 91, 93, 96];
        // Out-of-range counts reuse the nearest end of the scale. The extra voice below tests for
        // exactly 5, so a count of 7 would get the top note without it.
        var top = steps[Math.Clamp(count, 0, 5)];
        // A lead-in five semitones under the main note: count 0 plays 79, then 84, with a faint 96
        // an octave above.
        t.Tone(0, 0.05f, Note.Hz(top - 5), Waveform.Sine, Envelope.Bell, 0.45f, vibrato: 0.003f);
        t.Tone(0.08f, 0.1f, Note.Hz(top), Waveform.Sine, Envelope.Bell, 0.5f, vibrato: 0.003f);
        t.Tone(0.08f, 0.1f, Note.Hz(top + 12), Waveform.Sine, Envelope.Bell, 0.08f);
        // Only the fifth star adds this note, a fifth above the top: 96 + 7 = 103.
        if (count == 5) t.Tone(0.2f, 0.2f, Note.Hz(top + 7), Waveform.Sine, Envelope.Bell, 0.3f);
        t.Echo(0.12f, 0.3f, 0.3f);
        return SoundBook.Finish(t, 0.65f);
    }

    public static Track OpenChest()
    {
        var t = new Track(1.6f, Rate);
        t.Noise(0, 0.15f, new Envelope(0.05f, 0.15f, 0.2f, 0.2f), 0.2f, 1200, 400);
        int[] run = [67, 72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            t.Tone(0.2f + i * 0.07f, 0.06f, Note.Hz(run[i]), Waveform.Triangle, Envelope.Pluck, 0.4f);
        // The run's last note starts at 0.2 + 4 * 0.07 = 0.48 s and is held 0.06 s, so the chord
        // enters just after it. Four voices sound together, hence the low gain of each.
        foreach (var m in new[] { 72, 76, 79, 84 })
            t.Tone(0.58f, 0.45f, Note.Hz(m), Waveform.Saw, new Envelope(0.01f, 0.3f, 0.5f, 0.4f), 0.16f);
        // % and * bind equally from left to right, so the pitches are 96, 100, 104 and then the
        // same again.
        for (var i = 0; i < 6; i++)
            t.Tone(0.6f + i * 0.09f, 0.02f, Note.Hz(96 + i % 3 * 4), Waveform.Sine, Envelope.Bell, 0.12f);
        t.Echo(0.13f, 0.3f, 0.3f);
        return SoundBook.Finish(t, SoundBook.EffectPeak);
    }

    public static Track CollectReward()
    {
        var t = new Track(0.9f, Rate);
        (float At, int Midi)[] tune = [(0, 79), (0.08f, 84), (0.16f, 88), (0.24f, 91)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.05f, Note.Hz(midi), Waveform.Sine, Envelope.Bell, 0.45f);
        // Completes the climb 79, 84, 88, 91 with the C above, held five times as long as the
        // notes before it.
        t.Tone(0.3f, 0.25f, Note.Hz(96), Waveform.Sine, Envelope.Bell, 0.3f, vibrato: 0.004f);
        t.Echo(0.1f, 0.3f, 0.3f);
        return SoundBook.Finish(t, 0.7f);
    }

    /// <summary>Praise for a big clear: good, great, perfect each add a voice and a step.</summary>
    public static Track Praise(int level)
    {
        // Level must be 0 to 2, as it indexes chords directly. Level 2 gives a 1.4 s track, five
        // voices held 0.5 s each and a peak of 0.8, equal to EffectPeak.
        var t = new Track(1.0f + level * 0.2f, Rate);
        int[][] chords = [[72, 76, 79], [74, 79, 83, 86], [76, 79, 84, 88, 91]];
        var chord = chords[level];
        for (var i = 0; i < chord.Length; i++)
            t.Tone(i * 0.05f, 0.3f + level * 0.1f, Note.Hz(chord[i]), Waveform.Square, new Envelope(0.005f, 0.2f, 0.4f, 0.35f), 0.2f);
        // The bass sits two octaves under the chord's lowest note, so it moves with the level: 48,
        // 50, 52.
        t.Tone(0, 0.4f, Note.Hz(chord[0] - 24), Waveform.Sine, new Envelope(0.01f, 0.3f, 0.4f, 0.3f), 0.35f);
        t.Echo(0.11f, 0.35f, 0.35f);
        return SoundBook.Finish(t, 0.7f + level * 0.05f);
    }

    public static Track NewGame()
    {
        var t = new Track(0.9f, Rate);
        (float At, int Midi)[] tune = [(0, 67), (0.1f, 72), (0.2f, 76)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.08f, Note.Hz(midi), Waveform.Triangle, Envelope.Pluck, 0.45f);
        // Falls on the tune's own 0.1 s grid, so it is heard as the fourth and longest note.
        t.Tone(0.3f, 0.3f, Note.Hz(79), Waveform.Sine, Envelope.Bell, 0.4f);
        t.Echo(0.12f, 0.3f, 0.3f);
        return SoundBook.Finish(t, 0.65f);
    }

    public static Track GameOver()
    {
        var t = new Track(1.7f, Rate);
        (float At, int Midi)[] tune = [(0, 72), (0.22f, 67), (0.44f, 64)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.16f, Note.Hz(midi), Waveform.Triangle, Envelope.Pluck, 0.45f);
        // Continues the 0.22 s spacing and ends the descent 72, 67, 64 on 60, doubled an octave
        // lower by the next tone. Hold and release end at 0.66 + 0.5 + 0.5 = 1.66 s, just inside
        // the 1.7 s track; lengthen both together.
        t.Tone(0.66f, 0.5f, Note.Hz(60), Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.45f, vibrato: 0.005f);
        t.Tone(0.66f, 0.5f, Note.Hz(48), Waveform.Sine, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.35f);
        t.Echo(0.16f, 0.25f, 0.25f);
        return SoundBook.Finish(t, 0.7f);
    }

    public static Track NewRecord()
    {
        var t = new Track(2.4f, Rate);
        (float At, int Midi)[] tune = [(0, 72), (0.12f, 76), (0.24f, 79), (0.36f, 84), (0.56f, 88), (0.68f, 91)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.1f, Note.Hz(midi), Waveform.Square, Envelope.Pluck, 0.28f);
        foreach (var m in new[] { 60, 67, 72, 76, 79, 84 })
            t.Tone(0.9f, 0.8f, Note.Hz(m), Waveform.Triangle, new Envelope(0.02f, 0.4f, 0.6f, 0.6f), 0.17f, vibrato: 0.003f);
        // Steps through 96, 99, 102, 105 twice while the chord is held.
        for (var i = 0; i < 8; i++)
            t.Tone(0.95f + i * 0.08f, 0.02f, Note.Hz(96 + i % 4 * 3), Waveform.Sine, Envelope.Bell, 0.1f);
        t.Echo(0.15f, 0.3f, 0.3f);
        return SoundBook.Finish(t, SoundBook.EffectPeak);
    }

    public static Track Win()
    {
        var t = new Track(2.2f, Rate);
        (float At, int Midi)[] tune = [(0, 72), (0.14f, 76), (0.28f, 79), (0.42f, 84), (0.62f, 79), (0.76f, 84)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.1f, Note.Hz(midi), Waveform.Square, Envelope.Pluck, 0.3f);
        // The chord waits until the tune's last note, at 0.76 s, has been released. Its own
        // release ends at 0.95 + 0.7 + 0.5 = 2.15 s, so the 2.2 s track leaves little room for
        // longer notes.
        foreach (var m in new[] { 60, 64, 67, 72, 76 })
            t.Tone(0.95f, 0.7f, Note.Hz(m), Waveform.Triangle, new Envelope(0.02f, 0.4f, 0.6f, 0.5f), 0.2f, vibrato: 0.003f);
        t.Tone(0.95f, 0.7f, Note.Hz(48), Waveform.Sine, new Envelope(0.02f, 0.4f, 0.6f, 0.5f), 0.4f);
        t.Echo(0.15f, 0.3f, 0.3f);
        return SoundBook.Finish(t, SoundBook.EffectPeak);
    }

    public static Track Lose()
    {
        // Pitch 63 is E flat, the minor third above C, which darkens the fall compared with
        // GameOver.
        var t = new Track(1.9f, Rate);
        (float At, int Midi)[] tune = [(0, 67), (0.25f, 63), (0.5f, 62)];
        foreach (var (at, midi) in tune)
            t.Tone(at, 0.18f, Note.Hz(midi), Waveform.Triangle, Envelope.Pluck, 0.5f);
        // The last note sags a semitone, from 60 to 59, while the bass below stays on 48, so the
        // tune ends unresolved.
        t.Tone(0.75f, 0.6f, Note.Hz(60), Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.5f, toHz: Note.Hz(59), vibrato: 0.006f);
        t.Tone(0.75f, 0.6f, Note.Hz(48), Waveform.Sine, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.4f);
        t.Echo(0.18f, 0.25f, 0.25f);
        return SoundBook.Finish(t, 0.7f);
    }
}
