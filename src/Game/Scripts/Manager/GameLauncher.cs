using Engine.Tweening;
using MOSSWORK;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// The game's launcher, run once by the framework when its modules have started. It sizes the tween
/// pool, clears the frame stack and loads the first real scene behind the loading view. The update check,
/// the save records, the tutorial hand-off and the app-open wait join it as those modules arrive; until
/// then every launch lands on the home scene.
/// </summary>
public sealed class GameLauncher : Launcher
{
    public const int TweenCapacity = 512;
    public const int SequenceCapacity = 64;

    private bool launched;

    public override void Launch()
    {
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        GameData.Initialize();
        LaunchGame();
    }

    private void LaunchGame()
    {
        // Whichever path reaches it first launches; later ones do nothing.
        if (launched) return;
        launched = true;
        UIManager.Instance?.Clear(true);
        var scenes = ScenesManager.Instance;
        if (scenes == null)
        {
            Log.Error("[GameLauncher] The scenes manager is missing; the first scene cannot load.");
            return;
        }
        scenes.LoadSceneAsyn(GameScene.ByIndex.Home);
    }
}
