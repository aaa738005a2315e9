/*
 * Registers one audio source template per channel at startup, each under its own path, with
 * Channel supplying the builder that makes the source.
 */
using Engine;

/// <summary>The audio manager's three channel sources; each channel plays through one of these.</summary>
public static class AudioChannelTemplates
{
    public const string Ambient = "Audio/AmbientChannel";
    public const string Music = "Audio/MusicChannel";
    public const string SoundFX = "Audio/SoundFXChannel";

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register()
    {
        Resources.RegisterTemplate(Ambient, Channel(Ambient, "Ambient"));
        Resources.RegisterTemplate(Music, Channel(Music, "Music"));
        Resources.RegisterTemplate(SoundFX, Channel(SoundFX, "SoundFX"));
    }

    private static ObjectTemplate<AudioSource> Channel(string path, string name) => new(path, () =>
    {
        var obj = new SceneObject(name + " Source");
        var source = obj.AddComponent<AudioSource>();
        // Decided by the literal name Register passes in: "Ambient" and "Music" loop, "SoundFX"
        // does not, so renaming that argument alone would make effects loop.
        source.Loop = name != "SoundFX";
        return obj;
    });
}
