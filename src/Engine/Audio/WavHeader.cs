using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The format of a WAV file and where its samples lie, read from the chunk headers alone: chunk bodies are
/// skipped, not read, so the length of a long music file costs a few small reads.
/// </summary>
public readonly record struct WavHeader(int FormatTag, int Channels, int SampleRate, int BitsPerSample, long DataOffset, long DataLength)
{
    /// <summary>Bytes of one frame (one sample of every channel).</summary>
    public int FrameBytes => Channels * ((BitsPerSample + 7) / 8);

    /// <summary>Seconds of sound in the data chunk.</summary>
    public double Seconds => DataLength / (double)(FrameBytes * (long)SampleRate);

    public static WavHeader Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 512);
        return Read(stream, path);
    }

    /// <summary>Reads up to the start of the data chunk; the stream is left there. Bad files throw <see cref="InvalidDataException"/> naming <paramref name="name"/>.</summary>
    public static WavHeader Read(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        Span<byte> fmt = stackalloc byte[16];
        var haveFormat = false;
        while (stream.ReadAtLeast(head[..8], 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..8]);
            if (head[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                    throw new InvalidDataException($"WAV file '{name}' has a short format chunk.");
                haveFormat = true;
                Skip(stream, size - 16 + (size & 1));
                continue;
            }
            if (head[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"WAV file '{name}' has its data before its format chunk.");
                var header = new WavHeader(
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt), BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]),
                    stream.CanSeek ? stream.Position : 0, size);
                if (header.Channels <= 0 || header.SampleRate <= 0 || header.BitsPerSample <= 0)
                    throw new InvalidDataException($"WAV file '{name}' has an invalid format ({header.Channels} channels, {header.SampleRate} Hz, {header.BitsPerSample} bits).");
                // A recorder stopped mid-stream leaves the size unset or too large: the samples are what is there.
                if (stream.CanSeek && (size == 0 || size == uint.MaxValue || header.DataOffset + size > stream.Length))
                    header = header with { DataLength = stream.Length - header.DataOffset };
                return header;
            }
            Skip(stream, size + (size & 1));
        }
        throw new InvalidDataException($"WAV file '{name}' has no format or data chunk.");
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (bytes <= 0) return;
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[256];
        while (bytes > 0)
        {
            var n = stream.Read(sink[..(int)Math.Min(bytes, sink.Length)]);
            if (n == 0) return;
            bytes -= n;
        }
    }
}
