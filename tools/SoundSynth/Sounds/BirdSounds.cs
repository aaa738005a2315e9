namespace SoundSynth;

/// <summary>Distant bird calls for the ambience: chirps gliding between two pitches, quiet and airy.</summary>
public static class BirdSounds
{
    private const int Rate = SoundBook.SampleRate;

    /// <summary>Four birds: (chirps, from Hz, to Hz, chirp length, gap).</summary>
    private static readonly (int Chirps, float From, float To, float Length, float Gap)[] birds =
    [
        (3, 3200, 4200, 0.06f, 0.09f),
        (2, 2400, 3600, 0.12f, 0.18f),
        (5, 4200, 3600, 0.04f, 0.06f),
        (2, 2800, 2000, 0.18f, 0.25f),
    ];

    public static Track Call(int bird)
    {
        var (chirps, from, to, length, gap) = birds[bird];
        var t = new Track(chirps * (length + gap) + 0.4f, Rate);
        for (var i = 0; i < chirps; i++)
        {
            var wobble = 1 + EngineRandomRange(-0.05f, 0.05f);
            t.Tone(0.05f + i * (length + gap), length, from * wobble, Waveform.Sine, new Envelope(0.01f, length * 0.5f, 0.5f, 0.03f), 0.5f, toHz: to * wobble, vibrato: 0.02f);
        }
        t.Echo(0.13f, 0.2f, 0.3f);
        // Birds sit far behind the game: an ambience, not an effect.
        return SoundBook.Finish(t, 0.3f);
    }

    private static float EngineRandomRange(float min, float max) => Engine.EngineRandom.Range(min, max);
}
