/*
 * Pins down which component hooks run, in what order and how often. Tests build small object trees
 * whose components write to one journal, advance the world with Step and compare the journal,
 * often clearing it after a first Step so that only the behaviour in question remains. The private
 * component types add what a plain Probe lacks: exceptions from Update or from a chosen hook,
 * unlabelled phase entries, and destruction of another object during teardown. Exceptions are
 * expected to end up in the recorded log, not in the test.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : EngineFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// journal.
    /// </summary>
    private readonly List<string> journal = new();

    /// <summary>
    /// The held hooks run when the build scope closes, so on an active object Awake and OnEnable
    /// are already in the journal when the caller gets the probe.
    /// </summary>
    private Probe AddProbe(SceneObject obj, string label)
    {
        // Hooks are held while a template builds, so the journal and label are set before Awake.
        using (World.BeginBuild())
        {
            var p = obj.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = label;
            return p;
        }
    }

    [Fact]
    public void Component_is_created_then_enabled_then_started_before_its_first_update()
    {
        var obj = new SceneObject("a");
        AddProbe(obj, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
        Step();
        // Skips the five entries up to the end of the first frame; the second frame adds no
        // further Start.
        Assert.Equal(["a.Update", "a.LateUpdate"], journal.Skip(5));
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_activation_and_starts_once()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        AddProbe(obj, "a");
        Step();
        // Awake waits for activation too, not just Start and the updates.
        Assert.Empty(journal);

        obj.SetActive(true);
        Step();
        obj.SetActive(false);
        obj.SetActive(true);
        Step();
        Assert.Equal(1, journal.Count(e => e == "a.Start"));
        Assert.Equal(1, journal.Count(e => e == "a.Awake"));
        // One OnEnable for the first activation and one for the switch off and on again, while
        // Awake and Start are not repeated.
        Assert.Equal(2, journal.Count(e => e == "a.OnEnable"));
        Assert.Equal(1, journal.Count(e => e == "a.OnDisable"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        AddProbe(child, "c");
        Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is why it comes back when the
        // parent is switched on.
        Assert.True(child.ActiveSelf);
        Step();
        Assert.Equal(["c.OnDisable"], journal);

        parent.SetActive(true);
        Step();
        // No second Start appears, since the child had started before its parent was switched off.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_frame_end_and_takes_the_children()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        AddProbe(parent, "p");
        AddProbe(child, "c");
        Step();
        journal.Clear();

        SceneObject.Destroy(parent);
        // Destroy only queues the object; until the frame ends it still counts as alive and no
        // hook has run.
        Assert.False(parent.IsDestroyed);
        Assert.Empty(journal);

        Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The frame still updates them; then the whole tree is disabled and torn down, children first.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], journal);
        Assert.DoesNotContain(parent, World.ActiveScene.GetRootSceneObjects());
    }

    [Fact]
    public void Components_removed_from_updates_leave_the_others_in_order()
    {
        var probes = new List<Probe>();
        for (var i = 0; i < 5; i++) probes.Add(AddProbe(new SceneObject($"o{i}"), $"o{i}"));
        Step();
        // Takes two probes out of the updates in the two possible ways: by disabling the component
        // and by switching off its object.
        probes[1].Enabled = false;
        probes[3].SceneObject.SetActive(false);
        journal.Clear();
        Step();
        Assert.Equal(["o0.Update", "o2.Update", "o4.Update"], journal.Where(e => e.EndsWith(".Update")));

        // Enabling again puts the component at the end of the update order, so o1 now follows o4
        // and doesn't return to its old place.
        probes[1].Enabled = true;
        journal.Clear();
        Step();
        Assert.Equal(["o0.Update", "o2.Update", "o4.Update", "o1.Update"], journal.Where(e => e.EndsWith(".Update")));
    }

    private sealed class Faulty : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counted before the throw, so the total shows that a component whose Update failed is
            // still called in the next frame.
            Updates++;
            throw new InvalidOperationException("faulty update");
        }
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_rest_of_the_frame_still_runs()
    {
        var faulty = new SceneObject("f").AddComponent<Faulty>();
        AddProbe(new SceneObject("after"), "after");
        var doomed = new SceneObject("doomed");
        // Tweens and the queued destruction come after the updates in a frame, so both show that
        // the frame went on past the exception.
        World.TweenPhase += () => journal.Add("tweens");
        SceneObject.Destroy(doomed);
        Step(2);
        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, journal.Count(e => e == "after.Update"));
        Assert.Equal(2, journal.Count(e => e == "tweens"));
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(2, Log.Entries.Count(e => e.Severity == Logging.LogSeverity.Exception && e.Text.Contains("faulty update")));
    }

    // The backend draws and the framework drains its queues in the same phases game code may hook:
    // a failing listener must not silence the ones after it.
    [Fact]
    public void A_throwing_phase_listener_does_not_stop_the_next_one()
    {
        World.PostUpdate += () => throw new InvalidOperationException("faulty hook");
        World.PostUpdate += () => journal.Add("drain");
        World.RenderPhase += () => throw new InvalidOperationException("faulty hook");
        World.RenderPhase += () => journal.Add("draw");
        Step(2);
        Assert.Equal(["drain", "draw", "drain", "draw"], journal);
        // Two throwing listeners over two frames give four reports.
        Assert.Equal(4, Log.Entries.Count(e => e.Severity == Logging.LogSeverity.Exception && e.Text.Contains("faulty hook")));
    }

    /// <summary>Throws from the named hook, once, and journals every hook it gets.</summary>
    private sealed class FaultyHook : Probe
    {
        public string FailIn = "";

        /// <summary>
        /// Clears FailIn before throwing, so the fault happens once and later calls of the same
        /// hook go through.
        /// </summary>
        private void MaybeFail(string hook)
        {
            if (hook != FailIn) return;
            FailIn = "";
            throw new InvalidOperationException($"{Label} failed in {hook}");
        }

        /// <summary>
        /// The base call comes first, so the journal holds the hook even when it then throws.
        /// </summary>
        protected internal override void Awake() { base.Awake(); MaybeFail("Awake"); }
        protected internal override void OnEnable() { base.OnEnable(); MaybeFail("OnEnable"); }
        protected internal override void OnDisable() { base.OnDisable(); MaybeFail("OnDisable"); }
        protected internal override void OnDestroy() { base.OnDestroy(); MaybeFail("OnDestroy"); }
    }

    // A hook that throws inside a pass over many components (a template build, a parent switched off,
    // the frame's destruction) is reported, and every other component of that pass still gets its hook.
    [Theory]
    [InlineData("Awake", "build")]
    [InlineData("OnEnable", "build")]
    [InlineData("OnEnable", "activate")]
    [InlineData("OnDisable", "deactivate")]
    [InlineData("OnDisable", "destroy")]
    [InlineData("OnDestroy", "destroy")]
    public void A_throwing_hook_is_reported_and_the_rest_of_its_pass_goes_on(string hook, string pass)
    {
        var root = new SceneObject("root");
        // Under an inactive root the new tree's hooks wait, so the pass that fails is the later
        // activation and not the build.
        if (pass == "activate") root.SetActive(false);
        var probes = new List<FaultyHook>();
        var template = new ObjectTemplate("tree", () =>
        {
            var tree = new SceneObject("tree", root.Transform);
            for (var i = 0; i < 3; i++)
            {
                var p = new SceneObject($"c{i}", tree.Transform).AddComponent<FaultyHook>();
                p.Journal = journal;
                p.Label = $"c{i}";
                probes.Add(p);
            }
            // Set while the template still holds the hooks back, early enough even for Awake. The
            // first probe is the one that fails, so c1 and c2 show whether the pass went on after
            // it.
            probes[0].FailIn = hook;
            return tree;
        });

        var tree = template.Instantiate();
        Step();
        switch (pass)
        {
            case "activate": root.SetActive(true); break;
            case "deactivate": root.SetActive(false); break;
            case "destroy": SceneObject.Destroy(tree); break;
        }
        Step();
        Step();

        Assert.True(Log.Contains(Logging.LogSeverity.Exception, $"c0 failed in {hook}"));
        foreach (var label in new[] { "c1", "c2" }) Assert.Contains($"{label}.{hook}", journal);
        // Three steps give three updates for every probe, c0 included: a failed Awake or OnEnable
        // doesn't shut a component out of the frame.
        if (pass == "build") Assert.All(probes, p => Assert.Equal(3, journal.Count(e => e == $"{p.Label}.Update")));
        // From the first OnDisable on nobody may update, not even c0, whose OnDisable threw.
        if (pass == "deactivate") Assert.DoesNotContain(journal.SkipWhile(e => !e.EndsWith("OnDisable")), e => e.EndsWith(".Update"));
        if (pass == "destroy")
        {
            Assert.True(tree.IsDestroyed);
            Assert.All(probes, p => Assert.True(p.IsDestroyed));
            Assert.Empty(tree.Transform.Children);
        }
    }

    private sealed class Ordered : Component
    {
        /// <summary>
        /// Set right after AddComponent, with no build scope. That is early enough because the
        /// first hook to use it is Update, in the next step.
        /// </summary>
        public List<string> Journal = null!;
        protected internal override void Update() => Journal.Add("update");
        protected internal override void LateUpdate() => Journal.Add("late update");
        protected internal override void OnDestroy() => Journal.Add("destroy");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        var obj = new SceneObject("o");
        var c = obj.AddComponent<Ordered>();
        c.Journal = journal;
        // Both routines yield before they write, so each entry marks the phase in which the
        // routine was resumed.
        IEnumerator Frames()
        {
            while (true) { yield return null; journal.Add("routine"); }
        }
        IEnumerator Ends()
        {
            while (true) { yield return WaitForEndOfFrame.Shared; journal.Add("end of frame"); }
        }
        var driver = new SceneObject("driver").AddComponent<Host>();
        driver.StartRoutine(Frames());
        driver.StartRoutine(Ends());
        var value = 0f;
        Engine.Tweening.Tweens.To(() => value, v => { value = v; journal.Add("tween"); }, 1f, 10f);
        World.InputPhase += () => journal.Add("input");
        World.PostUpdate += () => journal.Add("post update");
        World.RenderPhase += () => journal.Add("render");
        // Gets the starts of the component, routines and tween out of the way, so the compared
        // frame holds one entry per phase.
        Step();
        journal.Clear();

        // Queued so that the compared frame also shows where destruction falls: after the
        // end-of-frame routines and before rendering.
        SceneObject.Destroy(obj);
        Step();

        Assert.Equal(["input", "update", "post update", "routine", "tween", "late update", "end of frame", "destroy", "render"], journal);
    }

    /// <summary>Destroys another object at once from its own OnDestroy.</summary>
    private sealed class TakesAlong : Probe
    {
        public SceneObject? Other;

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            // Takes effect at once, while the deferred teardown of the tree is still under way.
            SceneObject.DestroyImmediate(Other);
        }
    }

    [Theory]
    [InlineData("sibling")]
    [InlineData("parent")]
    public void Teardown_that_reaches_back_into_the_dying_tree_destroys_each_object_once(string other)
    {
        var parent = new SceneObject("p");
        AddProbe(parent, "p");
        var children = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var child = new SceneObject($"c{i}", parent.Transform);
            children.Add(child);
        }
        // Opens its own build scope because AddProbe makes plain probes, and Other must be set
        // along with the journal and label.
        using (World.BeginBuild())
        {
            var last = children[2].AddComponent<TakesAlong>();
            last.Journal = journal;
            last.Label = "c2";
            // The parent case points back at the object whose own destruction is running, the
            // sibling case at another child of the same tree.
            last.Other = other == "sibling" ? children[0] : parent;
        }
        AddProbe(children[0], "c0");
        AddProbe(children[1], "c1");
        Step();
        journal.Clear();

        SceneObject.Destroy(parent);
        Step();

        Assert.True(parent.IsDestroyed);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        // Exactly one OnDestroy each: neither skipped nor repeated when an object is reached by
        // both routes.
        foreach (var label in new[] { "p", "c0", "c1", "c2" }) Assert.Equal(1, journal.Count(e => e == $"{label}.OnDestroy"));
        Assert.DoesNotContain(Log.Entries, e => e.Severity == Logging.LogSeverity.Exception);
        Assert.Empty(World.ActiveScene.GetRootSceneObjects());
    }
}
