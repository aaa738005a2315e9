/*
 * Checks WavHeader, which finds format and length in a WAV stream, and AudioClip.FromFile, which
 * reports the same figures for a file on disk. Wav joins chunks from Fmt, Data and Other into a
 * file in memory, so that a test can put them in odd orders or give them false sizes. The theories
 * take good and bad files from Files and BadFiles, and CountingStream measures how much of a long
 * file is read.
 */
namespace Engine.Tests.Core;

public sealed class WavHeaderTests
{
    /// <summary>A WAV file of the given chunks, each written with its id, size and body (padded to even).</summary>
    private static byte[] Wav(params (string id, byte[] body, uint? size)[] chunks)
    {
        var m = new MemoryStream();
        var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // The overall RIFF size stays 0 in these files, so the good ones pass only if the reader
        // does not rely on it.
        w.Write(0);
        w.Write("WAVE"u8);
        foreach (var (id, body, size) in chunks)
        {
            w.Write(System.Text.Encoding.ASCII.GetBytes(id));
            // A given size replaces the true one, which lets a header lie about its body. The
            // padding byte below is not counted in the size.
            w.Write(size ?? (uint)body.Length);
            w.Write(body);
            if (body.Length % 2 == 1) w.Write((byte)0);
        }
        w.Flush();
        return m.ToArray();
    }

    /// <summary>
    /// Builds the 16 basic format bytes: 8000 Hz mono at 16 bits has 8000 * 1 * 16 / 8 = 16000
    /// bytes per second and 2 per sample frame. A non-zero extra includes its own two-byte length
    /// field, so it must be at least 2.
    /// </summary>
    private static (string, byte[], uint?) Fmt(short channels, int rate, short bits, int extra = 0)
    {
        var m = new MemoryStream();
        var w = new BinaryWriter(m);
        w.Write((short)1); w.Write(channels); w.Write(rate); w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        if (extra > 0) { w.Write((short)(extra - 2)); w.Write(new byte[extra - 2]); }
        w.Flush();
        return ("fmt ", m.ToArray(), null);
    }

    private static (string, byte[], uint?) Data(int bytes, uint? size = null) => ("data", new byte[bytes], size);
    private static (string, byte[], uint?) Other(string id, int bytes) => (id, new byte[bytes], null);

    /// <summary>
    /// Seconds are data bytes / (rate * channels * bits / 8), such as 8000 / 16000 = 0.5. The
    /// 27-byte list is followed by a padding byte that must be skipped to find the next chunk. For
    /// a size of 0 or one past the end, the bytes really present count: 500 / 2000 = 0.25.
    /// </summary>
    public static TheoryData<string, byte[], int, int, double> Files => new()
    {
        { "mono 16-bit", Wav(Fmt(1, 8000, 16), Data(8000)), 1, 8000, 0.5 },
        { "stereo 8-bit after an odd-sized list chunk", Wav(Other("LIST", 27), Fmt(2, 22050, 8), Other("fact", 4), Data(22050)), 2, 22050, 0.5 },
        { "format chunk with an extension", Wav(Fmt(2, 44100, 16, extra: 22), Data(44100 * 4)), 2, 44100, 1.0 },
        { "data size never written by a stopped recorder", Wav(Fmt(1, 1000, 16), Data(500, size: 0)), 1, 1000, 0.25 },
        { "data size past the end of the file", Wav(Fmt(1, 1000, 16), Data(1000, size: 1_000_000)), 1, 1000, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Header_gives_format_and_length(string kind, byte[] file, int channels, int rate, double seconds)
    {
        var wav = WavHeader.Read(new MemoryStream(file), kind);

        Assert.Equal((channels, rate), (wav.Channels, wav.SampleRate));
        Assert.Equal(seconds, wav.Seconds, 6);
    }

    /// <summary>
    /// The first row has WAVE in its proper place, so the leading id must be checked as well. Data
    /// before its format is refused even though a valid format follows, and a format chunk of 8
    /// bytes lacks half of the basic 16.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "not RIFF", "OggS0000WAVE"u8.ToArray(), "is not a WAV file" },
        { "too short", "RIFF"u8.ToArray(), "is not a WAV file" },
        { "no data chunk", Wav(Fmt(1, 8000, 16), Other("LIST", 10)), "no format or data chunk" },
        { "data before format", Wav(Data(10), Fmt(1, 8000, 16)), "data before its format" },
        { "zero channels", Wav(Fmt(0, 8000, 16), Data(10)), "invalid format" },
        { "short format chunk", Wav(("fmt ", new byte[8], null), Data(10)), "short format chunk" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_is_refused_with_its_name(string kind, byte[] file, string reason)
    {
        var name = $"{kind}.wav";
        var e = Assert.Throws<InvalidDataException>(() => WavHeader.Read(new MemoryStream(file), name));

        // The message must carry the name handed to Read, since a stream alone cannot tell which
        // file was bad.
        Assert.Contains(name, e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Both Read overloads add to the count, whichever one the reader uses, while Seek and Position
    /// pass through uncounted. Skipping samples by seeking is thus free, and reading through them
    /// is not.
    /// </summary>
    private sealed class CountingStream(Stream inner) : Stream
    {
        public long BytesRead { get; private set; }
        public override int Read(byte[] buffer, int offset, int count) { var n = inner.Read(buffer, offset, count); BytesRead += n; return n; }
        public override int Read(Span<byte> buffer) { var n = inner.Read(buffer); BytesRead += n; return n; }
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void Length_of_a_long_music_file_reads_only_its_headers()
    {
        // 1.4 MB: eight seconds of stereo 16-bit at 44.1 kHz, with a trailing chunk after the samples.
        var file = Wav(Fmt(2, 44100, 16), Data(44100 * 4 * 8), Other("LIST", 64));
        var stream = new CountingStream(new MemoryStream(file));

        var wav = WavHeader.Read(stream, "music.wav");

        Assert.Equal(8.0, wav.Seconds, 6);
        // The RIFF header, the format chunk and the data chunk's header come to 12 + 24 + 8 = 44
        // bytes, so 100 leaves some room but fails as soon as samples are read.
        Assert.True(stream.BytesRead < 100, $"{stream.BytesRead} bytes read of {file.Length}");
    }

    [Fact]
    public void Clip_from_file_takes_its_length_from_the_header_and_refuses_other_formats()
    {
        var dir = Directory.CreateTempSubdirectory("wav-").FullName;
        try
        {
            var wav = Path.Combine(dir, "place.wav");
            File.WriteAllBytes(wav, Wav(Fmt(1, 8000, 16), Data(4000)));
            var ogg = Path.Combine(dir, "theme.ogg");
            File.WriteAllBytes(ogg, "OggS"u8.ToArray());

            var clip = AudioClip.FromFile(wav);

            // The name is the file name without its extension, and 4000 bytes at 16000 per second
            // last 0.25 s.
            Assert.Equal(("place", 0.25f, 8000, 1), (clip.Name, clip.Length, clip.Frequency, clip.Channels));
            Assert.Contains("'.ogg' is not supported", Assert.Throws<NotSupportedException>(() => AudioClip.FromFile(ogg)).Message);
        }
        finally
        {
            // Runs after a failed assertion too, so the folder does not stay behind.
            Directory.Delete(dir, true);
        }
    }
}
