namespace Engine;

/// <summary>Registers the loaders for pictures, sounds and fonts with <see cref="Resources"/>.</summary>
public static class DrawingAssets
{
    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterLoaders()
    {
        Resources.RegisterLoader<Texture2D>(".png", PngDecoder.Load);
        Resources.RegisterLoader<Sprite>(".png", path => Sprite.Create(PngDecoder.Load(path)));
        Resources.RegisterLoader<AudioClip>(".wav", AudioClip.FromFile);
        Resources.RegisterLoader<Font>(".ttf", Font.Load);
    }
}
