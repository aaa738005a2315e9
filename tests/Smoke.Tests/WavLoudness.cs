using Engine;

namespace Smoke.Tests;

/// <summary>Root-mean-square level of a 16-bit PCM WAV file over a window of time, as a fraction of full scale.</summary>
internal static class WavLoudness
{
    public static double Rms(string path, double fromSeconds, double toSeconds)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The header reader also takes the length of a recording cut off mid-stream as what is there.
        var wav = WavHeader.Read(stream, path);
        if (wav.BitsPerSample != 16) throw new InvalidDataException($"{path}: only 16-bit PCM is read.");
        var first = Math.Min(wav.DataLength, (long)(fromSeconds * wav.SampleRate) * wav.FrameBytes);
        var last = Math.Min(wav.DataLength, (long)(toSeconds * wav.SampleRate) * wav.FrameBytes);
        if (last <= first) return 0;
        stream.Position = wav.DataOffset + first;
        var window = new byte[last - first];
        stream.ReadAtLeast(window, window.Length, throwOnEndOfStream: false);
        double sum = 0;
        long n = 0;
        for (var i = 0; i + 1 < window.Length; i += 2, n++)
        {
            var s = BitConverter.ToInt16(window, i) / 32768.0;
            sum += s * s;
        }
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }
}
