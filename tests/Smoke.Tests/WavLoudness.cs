namespace Smoke.Tests;

/// <summary>Root-mean-square level of a 16-bit PCM WAV file over a window of time, as a fraction of full scale.</summary>
internal static class WavLoudness
{
    public static double Rms(string path, double fromSeconds, double toSeconds)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 44 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF")
            throw new InvalidDataException($"{path} is not a WAV file.");
        int channels = 0, rate = 0, bits = 0, offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BitConverter.ToInt32(bytes, offset + 4);
            var body = offset + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels <= 0) throw new InvalidDataException($"{path}: only 16-bit PCM is read.");
                // A recorder killed mid-stream leaves the size unset or too large: read what is there.
                var end = size <= 0 || body + size > bytes.Length ? bytes.Length : body + size;
                var frameBytes = 2 * channels;
                var first = body + (int)(fromSeconds * rate) * frameBytes;
                var last = Math.Min(end, body + (int)(toSeconds * rate) * frameBytes);
                double sum = 0;
                long n = 0;
                for (var i = first; i + 1 < last; i += 2, n++)
                {
                    var s = BitConverter.ToInt16(bytes, i) / 32768.0;
                    sum += s * s;
                }
                return n == 0 ? 0 : Math.Sqrt(sum / n);
            }
            offset = body + size + (size & 1);
            if (size < 0) break;
        }
        throw new InvalidDataException($"{path} has no sound data.");
    }
}
