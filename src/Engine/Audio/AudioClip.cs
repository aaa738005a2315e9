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

    /// <summary>A clip for a WAV file; the length is read from the file's header, not its samples.</summary>
    public static AudioClip FromFile(string path)
    {
        var ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        if (ext != ".wav") throw new NotSupportedException($"Audio format '{ext}' is not supported ({path}); sounds are WAV files.");
        var wav = WavHeader.Read(path);
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), (float)wav.Seconds, path)
        {
            Frequency = wav.SampleRate,
            Channels = wav.Channels,
        };
    }
}
