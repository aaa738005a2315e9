/*
 * Probes the engine's component life cycle at awkward moments: an exception in Awake or in a
 * scene's build, a routine started on a destroyed component, objects created in the middle of an
 * update, and destruction or deactivation under a running tween or a fresh child. The tests
 * advance frames with the inherited Step and then inspect counters, handles or the log. Where the
 * order of callbacks matters, probe components write to a shared journal that is compared with the
 * expected sequence.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;
using Engine.Tests.Core;

namespace Engine.Tests.Scratch;

public sealed class ProbeTests : EngineFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// journal.
    /// </summary>
    private readonly List<string> journal = new();

    private sealed class Throws : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("bad awake");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public bool Awoke;
        protected internal override void Awake() => Awoke = true;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void P1_throwing_awake_in_build()
    {
        var t = new ObjectTemplate("t", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<Throws>();
            root.AddComponent<Counter>();
            return root;
        });
        SceneObject? made = null;
        // The test accepts both outcomes, an exception from Instantiate or none; a caught message
        // is kept to explain a failing assertion below.
        try { made = t.Instantiate(); } catch (Exception e) { journal.Add(e.Message); }
        Step(2);
        var all = World.FindObjectsOfType<Counter>();
        Assert.Single(all);
        // The failing neighbour, added first, must not keep this component from waking or from its
        // update in both frames.
        Assert.True(all[0].Awoke, string.Join(",", journal));
        Assert.Equal(2, all[0].Updates);
    }

    [Fact]
    public void P2_async_load_after_failed_build()
    {
        SceneRegistry.Clear();
        SceneRegistry.Register(0, "Bad", _ => throw new InvalidOperationException("broken scene"));
        SceneRegistry.Register(1, "Good", _ => new SceneObject("good"));
        var bad = SceneManager.LoadSceneAsync(0);
        Step(3);
        var good = SceneManager.LoadSceneAsync(1);
        Step(3);
        SceneRegistry.Clear();
        // A load whose build throws must still finish, and must not block the one requested after
        // it.
        Assert.True(bad.IsDone, "bad done");
        Assert.True(good.IsDone, "good done");
    }

    [Fact]
    public void P3_routine_on_destroyed_component()
    {
        var obj = new SceneObject("o");
        var h = obj.AddComponent<Host>();
        SceneObject.Destroy(h);
        Step();
        var n = 0;
        // The routine has no end of its own, so the handle can stop running just because its owner
        // is destroyed.
        IEnumerator R() { while (true) { n++; yield return null; } }
        var handle = h.StartRoutine(R());
        Step(3);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void P4_component_added_during_update_starts_next_frame()
    {
        var obj = new SceneObject("o");
        var spawner = obj.AddComponent<Spawner>();
        spawner.Journal = journal;
        Step();
        Step();
        // Checks the order of the callbacks, not the frame in which each falls.
        Assert.Equal(["spawn", "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal.Take(6));
    }

    private sealed class Spawner : Component
    {
        public List<string>? Journal;
        private bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Journal!.Add("spawn");
            // The build scope holds back the child's Awake until the block ends. Without it Awake
            // would run before Journal and Label are set, and its entry would be missing.
            using (World.Current!.BeginBuild())
            {
                var p = new SceneObject("child").AddComponent<Probe>();
                p.Journal = Journal;
                p.Label = "child";
            }
        }
    }

    [Fact]
    public void P5_tween_on_destroyed_child_of_destroyed_parent()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var tw = child.Transform.TweenScale(2f, 1f);
        Step(2);
        // Destroyed a few frames into a one-second tween, and through the parent, so the tween has
        // to notice that its target went along with it.
        SceneObject.Destroy(parent);
        Step(20);
        Assert.False(tw.IsActive);
        Assert.DoesNotContain(Log.Entries, e => e.Severity >= Logging.LogSeverity.Error);
    }

    [Fact]
    public void P6_deactivate_in_onenable_of_child()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var p = child.AddComponent<Probe>();
        p.Journal = journal; p.Label = "c";
        parent.SetActive(true);
        parent.SetActive(false);
        Step();
        // The child wakes when its parent is first activated. Both switches happen before a frame
        // runs, so there is no Start entry.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable"], journal);
    }
}
