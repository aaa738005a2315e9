using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A sound: its name, length and, when it came from a file, the file. Backends attach their own
/// loaded form in <see cref="BackendData"/> on first use.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? path = null)
    {
        Name = name;
        Length = Math.Max(0, length);
        Path = path;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public string? Path { get; }
    public int Frequency { get; init; }
    public int Channels { get; init; }
    /// <summary>The backend's loaded sound, if any.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    /// <summary>A clip for a WAV or OGG file; the length is read from the file's header.</summary>
    public static AudioClip FromFile(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        var bytes = File.ReadAllBytes(path);
        return ext switch
        {
            ".wav" => ReadWav(bytes, name, path),
            ".ogg" => ReadOgg(bytes, name, path),
            _ => throw new NotSupportedException($"Audio format '{ext}' is not supported ({path})."),
        };
    }

    private static AudioClip ReadWav(ReadOnlySpan<byte> d, string name, string path)
    {
        if (d.Length < 12 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{path}' is not a WAV file.");
        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= d.Length)
        {
            var id = d.Slice(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= d.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d[(body + 2)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(d[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0 || rate == 0 || bits == 0) break;
                var dataBytes = Math.Min(size, d.Length - body);
                var length = dataBytes / (float)(channels * (bits / 8) * rate);
                return new AudioClip(name, length, path) { Frequency = rate, Channels = channels };
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"WAV file '{path}' has no format or data chunk.");
    }

    private static AudioClip ReadOgg(ReadOnlySpan<byte> d, string name, string path)
    {
        // Vorbis: the sample rate is in the identification header, the length is the last page's granule.
        var ident = d.IndexOf("\u0001vorbis"u8);
        if (!d.StartsWith("OggS"u8) || ident < 0 || ident + 16 > d.Length) throw new InvalidDataException($"'{path}' is not an Ogg Vorbis file.");
        var channels = d[ident + 11];
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(d[(ident + 12)..]);
        var last = d.LastIndexOf("OggS"u8);
        var granule = last >= 0 && last + 14 <= d.Length ? BinaryPrimitives.ReadInt64LittleEndian(d[(last + 6)..]) : 0;
        var length = rate > 0 && granule > 0 ? granule / (float)rate : 0;
        return new AudioClip(name, length, path) { Frequency = rate, Channels = channels };
    }
}
