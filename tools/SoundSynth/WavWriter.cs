/*
 * Builds a complete WAV image in memory, a 44-byte header followed by the samples as 16-bit
 * integers, then puts it on disk by way of a temporary file.
 */
namespace SoundSynth;

/// <summary>Writes mono 16-bit PCM WAV files, the one format the game ships.</summary>
public static class WavWriter
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);            // PCM header size
            w.Write((short)1);      // PCM
            w.Write((short)1);      // mono
            w.Write(sampleRate);
            w.Write(sampleRate * 2); // byte rate
            w.Write((short)2);      // block align
            w.Write((short)16);     // bits per sample
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in samples)
            {
                // Without the clamp, a sample beyond 1 would not fit a short; -1 becomes -32767,
                // 0.5 becomes 16384.
                var clamped = Math.Clamp(s, -1f, 1f);
                w.Write((short)MathF.Round(clamped * short.MaxValue));
            }
        }
        return stream.ToArray();
    }

    public static void Write(string path, float[] samples, int sampleRate)
    {
        var bytes = Encode(samples, sampleRate);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        // Reached only once every byte is written, so a failed write leaves an existing target
        // untouched.
        File.Move(tmp, path, overwrite: true);
    }
}
