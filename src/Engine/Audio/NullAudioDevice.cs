namespace Engine;

/// <summary>
/// A silent device that keeps a record of what was played, and treats a voice as playing for the clip's
/// length (forever when looping) of real time, so code that waits for a sound to end behaves as with sound.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip clip, bool loop, float started, float volume)> voices = new();
    private int nextVoice;

    public bool IsAvailable => false;
    public List<AudioPlayRecord> Played { get; } = new();

    /// <summary>
    /// Whether <see cref="Played"/> is kept (tests read it). A window without a sound device plays through
    /// one too, for hours: there it keeps nothing, so the record neither grows nor makes garbage.
    /// </summary>
    public bool KeepsRecord { get; init; } = true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (KeepsRecord) Played.Add(new AudioPlayRecord(clip.Name, volume, loop, false, Time.RealtimeSinceStartup));
        var id = ++nextVoice;
        voices[id] = (clip, loop, Time.RealtimeSinceStartup, volume);
        return id;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (KeepsRecord) Played.Add(new AudioPlayRecord(clip.Name, volume, false, true, Time.RealtimeSinceStartup));
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { volume = volume };
    }

    public void SetPaused(int voice, bool paused) { }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.loop || Time.RealtimeSinceStartup - v.started < v.clip.Length;
    }

    /// <summary>Current volume of a voice, or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => IsPlaying(voice) ? voices[voice].volume : null;

    public void Update() { }
}
