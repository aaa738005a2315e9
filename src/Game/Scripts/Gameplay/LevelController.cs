using Engine;

/// <summary>
/// Runs one level of one mode: the base only keeps the level's state; the mode controllers override every
/// step and call the base first.
/// </summary>
public class LevelController : Component
{
    protected LevelStates currentState;
    protected LoadLevelOption option;
    protected PlayerInput? playerInput;

    public LevelStates CurrentState => currentState;
    public LoadLevelOption Option => option;
    public PlayerInput? PlayerInput => playerInput;

    /// <summary>The level being played, if a game is running; never creates the game controller.</summary>
    public static LevelController? Current => GameController.HasInstance ? GameController.Instance!.LevelController : null;

    /// <summary>The level's shape tray, when the mode has one.</summary>
    public virtual ShapeController? ShapeCreator => null;

    public virtual void Initilaze(LoadLevelOption loadLevelOption)
    {
        option = loadLevelOption;
        currentState = LevelStates.Initilazed;
    }

    public virtual void StartLevel() => currentState = LevelStates.Playing;

    public virtual void WinLevel(bool isWinBySkip) => currentState = LevelStates.Win;

    public virtual void LoseLevel() => currentState = LevelStates.Lose;

    public virtual void DestroyLevel() => currentState = LevelStates.Destroyed;

    public virtual Shape CreateNextShape() => default;
}
