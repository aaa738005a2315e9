using Engine;

namespace SoundSynth;

/// <summary>Band-limited enough for short game sounds at 22 kHz: the harsh shapes are softened.</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2 * Math.PI * p);
            case Waveform.Triangle:
                return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Waveform.Square:
                // Sum of three odd harmonics: square-like, without aliasing hiss.
                return (float)((Math.Sin(2 * Math.PI * p) + Math.Sin(6 * Math.PI * p) / 3 + Math.Sin(10 * Math.PI * p) / 5) * 0.8);
            case Waveform.Saw:
                return (float)((Math.Sin(2 * Math.PI * p) - Math.Sin(4 * Math.PI * p) / 2 + Math.Sin(6 * Math.PI * p) / 3 - Math.Sin(8 * Math.PI * p) / 4) * 0.6);
            case Waveform.Noise:
                return EngineRandom.Range(-1f, 1f);
            default:
                return 0;
        }
    }
}
