namespace Engine;

/// <summary>
/// The audio device of the running world. Hosts install one; until then, and in a bare world, sounds go to a
/// silent device.
/// </summary>
public static class AudioSystem
{
    private static IAudioDevice detachedDevice = new NullAudioDevice();
    private static float detachedVolume = 1f;

    public static IAudioDevice Device
    {
        get => World.Current?.AudioDevice ?? detachedDevice;
        set
        {
            value ??= new NullAudioDevice();
            if (World.Current is { } w) w.AudioDevice = value;
            else detachedDevice = value;
        }
    }

    /// <summary>Multiplies every source's volume.</summary>
    public static float MasterVolume
    {
        get => World.Current?.MasterVolume ?? detachedVolume;
        set
        {
            if (World.Current is { } w) w.MasterVolume = value;
            else detachedVolume = value;
        }
    }
}
