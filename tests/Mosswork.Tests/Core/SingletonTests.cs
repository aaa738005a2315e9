/*
 * Checks Singleton, whose Instance returns the registered component or creates one when there is
 * none. A second copy arriving with a scene is removed with a warning, and destroying the
 * registered one clears the way for a new one. Once GameManager is quitting, Instance returns null
 * and creates nothing. Scene changes and destruction need a Step before their effects can be
 * checked.
 */
using Engine;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class SingletonTests : FrameworkFixture
{
    public sealed class Counter : Singleton<Counter>
    {
        /// <summary>
        /// Counts runs of OnCreated, so that repeated access or a duplicate in the scene can be
        /// shown not to run it again on the first instance.
        /// </summary>
        public int Created;
        protected override void OnCreated() => Created++;
    }

    public sealed class SceneBound : Singleton<SceneBound>
    {
        /// <summary>
        /// Keeps the object out of the persistent scene, where Counter is placed.
        /// </summary>
        public override bool IsPersistent => false;
    }

    [Fact]
    public void Instance_creates_one_named_persistent_component()
    {
        var first = Counter.Instance!;
        Assert.Same(first, Counter.Instance);
        Assert.Equal("Counter (singleton)", first.Name);
        Assert.Equal(1, first.Created);
        Assert.Same(World.PersistentScene, first.SceneObject.Scene);
        Assert.NotSame(World.PersistentScene, SceneBound.Instance!.SceneObject.Scene);
    }

    [Fact]
    public void Copy_placed_in_the_next_scene_is_logged_and_removed_and_the_first_stays_registered()
    {
        const string name = "SingletonTestScene";
        // The registry is process-wide; both loads build the same scene with its own copy.
        if (SceneRegistry.Find(name) == null)
            SceneRegistry.Register(92, name, _ => new SceneObject("placed").AddComponent<Counter>());
        SceneManager.LoadScene(name);
        // Instance adopts the component the scene placed, as its name shows, instead of creating
        // one called "Counter (singleton)".
        var first = Counter.Instance!;
        Assert.Equal("placed", first.Name);

        // The first instance outlives this load, so the copy built by the scene becomes the extra
        // one. The Step afterwards lets its removal finish before components are counted.
        SceneManager.LoadScene(name);
        Step();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Counter.Instance);
        Assert.Equal(1, first.Created);
        Assert.Single(World.FindObjectsOfType<Counter>());
        Assert.True(Logs.Has(LogLevel.Warning, "[SINGLETON] There is more than one instance of class Counter in the scene."));
    }

    [Fact]
    public void Destroying_the_registered_component_lets_a_fresh_one_be_created()
    {
        var first = Counter.Instance!;
        SceneObject.Destroy(first.SceneObject);
        Step();
        Assert.False(Counter.HasInstance);
        Assert.NotSame(first, Counter.Instance);
    }

    [Fact]
    public void No_component_is_created_while_quitting()
    {
        GameManager.Quit();
        // Root objects are counted after Quit, so its own effects do not matter. An equal count
        // later shows that Instance left no stray object behind while returning null.
        var before = World.PersistentScene.RootCount + World.ActiveScene.RootCount;
        Assert.Null(Counter.Instance);
        Assert.False(Counter.HasInstance);
        Assert.Equal(before, World.PersistentScene.RootCount + World.ActiveScene.RootCount);
    }

    [Fact]
    public void Destroying_the_game_manager_enters_quitting()
    {
        GameManager.Initialize();
        SceneObject.Destroy(GameManager.Instance!.SceneObject);
        Step();
        Assert.True(GameManager.IsQuiting);
    }
}
