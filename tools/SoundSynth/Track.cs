namespace SoundSynth;

/// <summary>
/// A mono mix buffer. A looping track wraps every tail that runs past its end back to its start,
/// so the loop point is seamless.
/// </summary>
public sealed class Track
{
    private readonly float[] samples;

    public Track(float seconds, int sampleRate, bool loop = false)
    {
        SampleRate = sampleRate;
        Loop = loop;
        samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public int Length => samples.Length;
    public float Seconds => samples.Length / (float)SampleRate;

    public float[] Samples => samples;

    private void Add(int index, float value)
    {
        if (Loop) index %= samples.Length;
        else if (index >= samples.Length) return;
        if (index >= 0) samples[index] += value;
    }

    /// <summary>One note: a pitch gliding from <paramref name="hz"/> to <paramref name="toHz"/> over the note.</summary>
    public void Tone(float start, float hold, float hz, Waveform wave, Envelope env, float gain, float toHz = 0, float vibrato = 0)
    {
        if (toHz <= 0) toHz = hz;
        var length = env.Length(hold);
        var n = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var k = length <= 0 ? 0 : t / length;
            var f = hz + (toHz - hz) * k;
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += f / SampleRate;
            Add(first + i, Oscillator.Sample(wave, phase) * env.Level(t, hold) * gain);
        }
    }

    /// <summary>Filtered noise; the one-pole low-pass cutoff sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void Noise(float start, float hold, Envelope env, float gain, float fromHz, float toHz)
    {
        var length = env.Length(hold);
        var n = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        float y = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var cutoff = fromHz + (toHz - fromHz) * (t / length);
            var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
            y += a * (Oscillator.Sample(Waveform.Noise, 0) - y);
            Add(first + i, y * env.Level(t, hold) * gain);
        }
    }

    /// <summary>A feedback delay: a soft room for the music and the jingles.</summary>
    public void Echo(float delaySeconds, float feedback, float mix)
    {
        var d = (int)(delaySeconds * SampleRate);
        if (d <= 0) return;
        var wet = new float[samples.Length];
        // Two passes over a looping track let the echo of the end reach the start.
        var passes = Loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var j = i - d;
                float prev;
                if (j >= 0) prev = wet[j];
                else if (Loop) prev = wet[j + samples.Length];
                else prev = 0;
                wet[i] = samples[i] + prev * feedback;
            }
        }
        for (var i = 0; i < samples.Length; i++) samples[i] += (wet[i] - samples[i]) * mix;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Short fades at both ends so one-shots start and stop without a click.</summary>
    public void Declick(float seconds = 0.004f)
    {
        var n = Math.Min((int)(seconds * SampleRate), samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }
    }
}
