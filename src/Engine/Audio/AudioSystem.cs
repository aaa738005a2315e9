namespace Engine;

/// <summary>The audio device of the process. Hosts install one; until then sounds go to a silent device.</summary>
public static class AudioSystem
{
    private static IAudioDevice device = new NullAudioDevice();

    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? new NullAudioDevice();
    }

    /// <summary>Multiplies every source's volume.</summary>
    public static float MasterVolume { get; set; } = 1f;
}
