/*
 * Checks scene loading through SceneManager: at once, over several frames, additive, and with
 * faults in builders or listeners. The constructor registers small scenes whose builder callbacks
 * create marker objects, and subscribes listeners that write load and unload events to a journal.
 * Tests then compare the journal order with which objects still exist. An asynchronous load makes
 * progress only when Step runs frames. The scene registry is static, so it is cleared around each
 * test and the class runs in the process-wide collection.
 */
using System.Collections;

namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class SceneTests : EngineFixture
{
    private readonly List<string> journal = new();

    public SceneTests()
    {
        // Registering a name twice throws, so entries left by other code must go before these are
        // added.
        SceneRegistry.Clear();
        SceneRegistry.Register(0, "Bootstrap", _ => new SceneObject("boot"));
        SceneRegistry.Register(1, "Home", _ => new SceneObject("home").AddComponent<Probe>().Label = "home");
        SceneRegistry.Register(2, "Game", _ => new SceneObject("game"));
        SceneManager.SceneLoaded += (s, _) => journal.Add($"loaded {s.Name}");
        SceneManager.SceneUnloaded += s => journal.Add($"unloaded {s.Name}");
    }

    public override void Dispose()
    {
        SceneRegistry.Clear();
        base.Dispose();
    }

    /// <summary>
    /// Looks through the loaded scenes, not just the active one, and skips roots that are already
    /// destroyed but may still be listed.
    /// </summary>
    private static bool Exists(string name)
    {
        foreach (var s in World.Current!.AllScenes())
            foreach (var r in s.GetRootSceneObjects())
                if (r.Name == name && !r.IsDestroyed) return true;
        return false;
    }

    [Fact]
    public void Synchronous_load_replaces_the_scenes_but_keeps_objects_marked_to_survive()
    {
        SceneManager.LoadScene(0);
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Only the parent is marked to survive; the child must be carried along with it.
        var child = new SceneObject("child", keeper.Transform);

        var home = SceneManager.LoadScene("Home");
        Assert.Equal(home, SceneManager.ActiveScene);
        Assert.Equal("Home", home.Name);
        Assert.Equal(1, home.BuildIndex);
        // Surviving objects do not raise the count: it is 1 although keeper is still alive.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.False(Exists("boot"));
        Assert.True(Exists("home"));
        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        // The world begins with a scene called Untitled, so even the first load unloads something.
        // The old scene is reported as unloaded before the new one is reported as loaded.
        Assert.Equal(["unloaded Untitled", "loaded Bootstrap", "unloaded Bootstrap", "loaded Home"], journal);
    }

    [Fact]
    public void Async_load_is_held_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.LoadScene(0);
        journal.Clear();
        var op = SceneManager.LoadSceneAsync(2);
        // Must be set before the first Step, or the load could activate the scene straight away.
        op.AllowSceneActivation = false;
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);

        Step(5);
        // While held, progress stops at 0.9 however many frames pass, the old scene stays whole
        // and no event is raised.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(Exists("boot"));
        Assert.Empty(journal);

        op.AllowSceneActivation = true;
        // One frame is enough to swap the scenes once activation is allowed.
        Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.False(Exists("boot"));
        Assert.Equal(["unloaded Bootstrap", "loaded Game"], journal);
    }

    [Fact]
    public void A_routine_can_wait_on_the_load_and_survive_it_on_a_kept_object()
    {
        SceneManager.LoadScene(0);
        var runner = new SceneObject("runner");
        // The load destroys the objects of the old scene, and with them their routines, so the
        // waiting routine needs an owner that survives.
        SceneObject.DontDestroyOnLoad(runner);
        var host = runner.AddComponent<Host>();
        var doneAt = -1;
        IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync("Home");
            yield return op;
            doneAt = Time.FrameCount;
        }
        host.StartRoutine(Load());
        Step(4);
        Assert.Equal(2, doneAt); // loads in frame 1, the routine sees it done in frame 2
        Assert.True(Exists("home"));
    }

    [Fact]
    public void Loaded_scene_objects_are_wired_before_their_creation_hooks_run()
    {
        string? seen = null;
        SceneRegistry.Register(3, "Wired", _ =>
        {
            var p = new SceneObject("p").AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "wired";
            // Captures the journal at the end of the builder. An empty text proves that Awake had
            // not run yet, so the Journal and Label set after AddComponent are in place when it
            // does.
            seen = string.Join(",", journal);
        });
        SceneManager.LoadScene("Wired");
        Assert.Equal("", seen);
        Assert.Contains("wired.Awake", journal);
    }

    [Fact]
    public void Additive_load_keeps_the_loaded_scenes_and_the_active_one()
    {
        var boot = SceneManager.LoadScene(0);
        var game = SceneManager.LoadScene(2, LoadSceneMode.Additive);
        Assert.Equal(boot, SceneManager.ActiveScene);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.True(Exists("boot"));
        // Assert.Single returns the one root it finds, which must belong to the new scene and not
        // to the active one, although Bootstrap stays active during the load.
        Assert.Equal(game, Assert.Single(game.GetRootSceneObjects()).Scene);
        // An additive load leaves the active scene alone, so switching takes this explicit call.
        Assert.True(SceneManager.SetActiveScene(game));
        Assert.Equal(game, SceneManager.ActiveScene);
    }

    [Fact]
    public void Unknown_scene_is_an_error_and_names_clash()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(9));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        // The index 5 is free, so it is the name "Home" that causes the refusal.
        Assert.Throws<ArgumentException>(() => SceneRegistry.Register(5, "Home", _ => { }));
    }

    [Fact]
    public void A_scene_whose_build_throws_ends_its_load_with_the_error_and_later_loads_still_run()
    {
        SceneRegistry.Register(4, "Broken", _ =>
        {
            // Leaves one object behind before failing, so the fault strikes a partly built scene.
            new SceneObject("half");
            throw new InvalidOperationException("builder fault");
        });
        SceneManager.LoadScene(0);
        journal.Clear();

        var broken = SceneManager.LoadSceneAsync("Broken");
        // Queued behind the failing load, it shows that a failed operation does not block those
        // after it.
        var home = SceneManager.LoadSceneAsync("Home");
        Step(6);

        Assert.True(broken.IsDone);
        Assert.False(broken.Succeeded);
        Assert.Contains("builder fault", broken.Error);
        Assert.True(home.IsDone);
        Assert.True(home.Succeeded);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.True(Log.Contains(Logging.LogSeverity.Exception, "builder fault"));
        // The failed scene still becomes loaded and is reported as such, then is unloaded like any
        // other when Home takes its place.
        Assert.Equal(["unloaded Bootstrap", "loaded Broken", "unloaded Broken", "loaded Home"], journal);

        // Loading at once hands the fault to the caller, with the scenes already swapped.
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene("Broken"));
        // The exception does not bring the previous scene back: Broken is active and Home is gone.
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.False(Exists("home"));
    }

    [Fact]
    public void A_failing_scene_listener_is_reported_and_the_other_listeners_and_the_load_go_on()
    {
        // Sits between the constructor's listener and the one below, so the last journal entry
        // proves that the throw did not cut the chain short.
        SceneManager.SceneLoaded += (s, _) => throw new InvalidOperationException($"listener failed on {s.Name}");
        SceneManager.SceneLoaded += (s, _) => journal.Add($"also heard {s.Name}");

        var op = SceneManager.LoadSceneAsync("Game");
        Step(3);

        Assert.True(op.IsDone);
        Assert.Equal(["unloaded Untitled", "loaded Game", "also heard Game"], journal);
        // The fault reaches the log and not the caller, and the operation still counts as done.
        Assert.True(Log.Contains(Logging.LogSeverity.Exception, "listener failed on Game"));
    }
}
