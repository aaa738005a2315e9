using Engine;
using MOSSWORK.Audios;

/// <summary>Starts the home scene: its music through the audio manager.</summary>
public sealed class HomeSceneController : SceneController
{
    private static Audio? music;

    protected override void OnSceneStart() => Music()?.Play();

    /// <summary>The calm loop under the menus; none when the file is missing.</summary>
    public static Audio? Music()
    {
        if (music != null) return music;
        var path = Path.Combine(Resources.ContentRoot, "Audio", "homeMusic.wav");
        if (!File.Exists(path)) return null;
        music = new Audio(AudioClip.FromFile(path), AudioChannel.Music, volume: 0.6f, loop: true);
        return music;
    }
}
