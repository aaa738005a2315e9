namespace Engine;

/// <summary>
/// Where sounds go. Voices are numbered by the device; a voice that ended or was never started is simply
/// not playing. Devices without sound hardware keep the same contract and stay silent.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no output: everything still works, nothing is heard.</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a voice; with <paramref name="loop"/> it repeats until stopped.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    /// <summary>Fire-and-forget sound that may overlap other plays of the same clip.</summary>
    void PlayOneShot(AudioClip clip, float volume);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPaused(int voice, bool paused);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame (streams refill, finished voices are released).</summary>
    void Update();
}
