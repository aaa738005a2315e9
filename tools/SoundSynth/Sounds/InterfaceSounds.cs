namespace SoundSynth;

/// <summary>Short sounds of the menus and counters: soft, high and brief, so they never mask the board.</summary>
public static class InterfaceSounds
{
    private const int Rate = SoundBook.SampleRate;

    public static Track ButtonPress()
    {
        var t = new Track(0.1f, Rate);
        t.Tone(0, 0.02f, 1250, Waveform.Sine, Envelope.Blip, 0.8f, toHz: 900);
        t.Tone(0, 0.012f, 2500, Waveform.Triangle, Envelope.Blip, 0.15f);
        return SoundBook.Finish(t, 0.55f);
    }

    /// <summary>A wooden tick, one per second of a countdown.</summary>
    public static Track TimeTick()
    {
        var t = new Track(0.12f, Rate);
        t.Tone(0, 0.01f, 1800, Waveform.Sine, new Envelope(0.001f, 0.03f, 0, 0.03f), 0.7f, toHz: 1500);
        t.Noise(0, 0.008f, new Envelope(0.001f, 0.01f, 0, 0.01f), 0.3f, 6000, 3000);
        return SoundBook.Finish(t, 0.55f);
    }

    /// <summary>A rising run of little ticks as long as a typical count-up (1.2 s).</summary>
    public static Track ScoreUpdate()
    {
        var t = new Track(1.3f, Rate);
        for (var i = 0; i < 20; i++)
        {
            var at = i * 0.055f;
            t.Tone(at, 0.012f, 900 + i * 45, Waveform.Triangle, Envelope.Blip, 0.45f + i * 0.01f);
        }
        t.Tone(1.1f, 0.05f, Note.Hz(84), Waveform.Sine, Envelope.Bell, 0.4f);
        return SoundBook.Finish(t, 0.6f);
    }

    public static Track AddElement()
    {
        var t = new Track(0.5f, Rate);
        t.Tone(0, 0.04f, Note.Hz(79), Waveform.Sine, Envelope.Bell, 0.5f);
        t.Tone(0.07f, 0.06f, Note.Hz(86), Waveform.Sine, Envelope.Bell, 0.5f);
        t.Echo(0.08f, 0.25f, 0.25f);
        return SoundBook.Finish(t, 0.6f);
    }

    public static Track AddScore()
    {
        var t = new Track(0.55f, Rate);
        t.Tone(0, 0.05f, Note.Hz(76), Waveform.Triangle, Envelope.Pluck, 0.5f);
        t.Tone(0.06f, 0.05f, Note.Hz(81), Waveform.Triangle, Envelope.Pluck, 0.5f);
        t.Tone(0.12f, 0.1f, Note.Hz(88), Waveform.Sine, Envelope.Bell, 0.45f);
        t.Echo(0.09f, 0.25f, 0.25f);
        return SoundBook.Finish(t, 0.6f);
    }

    /// <summary>A glassy ping: a gem reaching its counter.</summary>
    public static Track CollectElement()
    {
        var t = new Track(0.45f, Rate);
        t.Tone(0, 0.03f, Note.Hz(93), Waveform.Sine, Envelope.Bell, 0.5f);
        t.Tone(0, 0.03f, Note.Hz(100), Waveform.Sine, Envelope.Bell, 0.15f);
        t.Echo(0.06f, 0.2f, 0.2f);
        return SoundBook.Finish(t, 0.5f);
    }
}
