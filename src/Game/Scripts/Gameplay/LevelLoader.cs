/*
 * Creates a level's root object on construction and fills it when Load runs. Load works once per
 * loader: the state leaves None at the first attempt, whether that ends in Completed or Failed.
 * Level stays null unless the load completed.
 */
using Engine;
using MOSSWORK;

/// <summary>Instantiates one level controller from its template under a root of its own, so destroying the root ends the level.</summary>
public class LevelLoader
{
    public enum States
    {
        None = 0,
        Loading = 1,
        Completed = 2,
        Failed = 3,
        Destroyed = 4,
    }

    private readonly SceneObject root;
    private readonly LoadLevelOption option;
    private LevelController? level;
    private States state;

    public LevelLoader(LoadLevelOption option)
    {
        this.option = option;
        state = States.None;
        root = new SceneObject("Level Loader");
    }

    public SceneObject Root => root;
    public LevelController? Level => level;
    public States State => state;

    public void Load()
    {
        if (state != States.None)
        {
            Log.Warning("[LevelLoader] The level has been loaded.");
            return;
        }
        LoadLevel();
    }

    public void LoadLevel()
    {
        state = States.Loading;
        // A mode that LoadLevelOption.Create does not map gives an empty path, which skips the
        // resource lookup and ends in Failed.
        var template = string.IsNullOrEmpty(option.Path) ? null : Resources.Load<ObjectTemplate>(option.Path);
        var loaded = template?.Instantiate(root.Transform).GetComponent<LevelController>();
        // Catches an empty path, a missing template and a template without a level controller
        // alike.
        if (loaded == null)
        {
            Log.Error("[LevelLoader] Load failed! Level path: " + option.Path);
            state = States.Failed;
            return;
        }
        level = loaded;
        state = States.Completed;
    }

    public void Destroy() => SceneObject.Destroy(root);
}
