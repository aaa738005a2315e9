/*
 * Drives a game through a state machine whose enter handlers do the work, while the public methods
 * only check the current state and request a change. StartGame stores the option and enters
 * Loading, a successful load moves on to Playing, and DestroyGame moves from there to Destroyed,
 * from which StartGame is accepted again. The handlers take no arguments and share the option,
 * loader and level through fields, so those must be set before the state changes.
 */
using System.Collections;
using Engine;
using MOSSWORK;
using MOSSWORK.Scenes;

/// <summary>
/// Runs one game of the game scene: loads the mode's level controller, initialises it, starts it a frame
/// later and tears it down. Screens that start, replay or leave a game talk only to this controller.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    private StateMachine<GameStates> stateMachine = null!;
    private LoadLevelOption loadLevelOption;
    private LevelLoader? levelLoader;
    private LevelController? levelController;
    private GameParamater gameParamater = GameParamater.Create();

    public override bool IsPersistent => false;

    public GameStates CurrentState => stateMachine.State;
    public LoadLevelOption LoadLevelOption => loadLevelOption;
    public LevelLoader? LevelLoader => levelLoader;
    public LevelController? LevelController => levelController;
    public GameParamater GameParamater => gameParamater;

    protected override void OnCreated() => stateMachine = new StateMachine<GameStates>(this, GameStates.None)
        .Enter(GameStates.Loading, Loading_Enter)
        .Enter(GameStates.Playing, Playing_Enter)
        .Enter(GameStates.Destroyed, Destroyed_Enter);

    public bool StartGame(LoadLevelOption option)
    {
        // Only None and Destroyed accept a start, so a second call while a game is in Loading or
        // Playing returns false and leaves that game's fields untouched.
        if (CurrentState != GameStates.None && CurrentState != GameStates.Destroyed)
        {
            Log.Warning("[GameController] Start failed! Another game has been started.");
            return false;
        }
        Log.Debug("[GameController] Start game with option: {0}", option.ToString());
        loadLevelOption = option;
        gameParamater = GameParamater.Create();
        // Drops the previous game's level, so a load that fails cannot leave it exposed through
        // LevelController.
        levelController = null;
        stateMachine.ChangeState(GameStates.Loading, reenter: true);
        return true;
    }

    public bool SkipGame()
    {
        // A skip counts as a win of the running level; the state stays Playing here, and teardown
        // still needs DestroyGame.
        if (CurrentState != GameStates.Playing || levelController == null)
        {
            Log.Debug("[GameController] Skip game failed! current state = {0}", CurrentState.ToString());
            return false;
        }
        levelController.WinLevel(true);
        Log.Debug("[GameController] Skip game");
        return true;
    }

    public bool DestroyGame()
    {
        if (CurrentState != GameStates.Playing)
        {
            Log.Debug("[GameController] Destroy game failed! current state = {0}", CurrentState.ToString());
            return false;
        }
        stateMachine.ChangeState(GameStates.Destroyed);
        return true;
    }

    private void Loading_Enter()
    {
        Log.Debug("[GameController] Loading...");
        levelLoader = new LevelLoader(loadLevelOption);
        levelLoader.Load();
        // The result is read as soon as Load returns, so a loader that is not Completed by then,
        // or has no level, counts as failed.
        if (levelLoader.State == LevelLoader.States.Completed && levelLoader.Level != null)
        {
            Log.Debug("[GameController] Load level completed!");
            levelController = levelLoader.Level;
            // Initialisation comes before the change to Playing, because Playing_Enter starts this
            // same level.
            levelController.Initilaze(loadLevelOption);
            stateMachine.ChangeState(GameStates.Playing);
            return;
        }
        Log.Error("[GameController] Load level failed! Level loader state {0}", levelLoader.State.ToString());
        // A game scene with no level has nothing to play and no way out: take the player home.
        if (ScenesManager.Instance is { IsLoading: false } scenes && SceneManager.ActiveScene.BuildIndex == GameScene.ByIndex.Game)
            scenes.LoadSceneAsyn(GameScene.ByIndex.Home);
    }

    private IEnumerator Playing_Enter()
    {
        Log.Debug("[GameController] Start Playing...");
        // The level's objects and the panel its initialisation pushed come alive before play begins.
        yield return null;
        levelController?.StartLevel();
    }

    private void Destroyed_Enter()
    {
        Log.Debug("[GameController] Destroyed!");
        // The level is torn down before the loader that supplied it. Both fields keep their
        // references afterwards, until the next StartGame replaces them.
        levelController?.DestroyLevel();
        levelLoader?.Destroy();
    }
}
