namespace Engine.Tests.Core;

public sealed class LifecycleTests : EngineFixture
{
    private readonly List<string> journal = new();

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
        Assert.Equal(["a.Update", "a.LateUpdate"], journal.Skip(5));
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_activation_and_starts_once()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        AddProbe(obj, "a");
        Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Step();
        obj.SetActive(false);
        obj.SetActive(true);
        Step();
        Assert.Equal(1, journal.Count(e => e == "a.Start"));
        Assert.Equal(1, journal.Count(e => e == "a.Awake"));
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
        Assert.True(child.ActiveSelf);
        Step();
        Assert.Equal(["c.OnDisable"], journal);

        parent.SetActive(true);
        Step();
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
        probes[1].Enabled = false;
        probes[3].SceneObject.SetActive(false);
        journal.Clear();
        Step();
        Assert.Equal(["o0.Update", "o2.Update", "o4.Update"], journal.Where(e => e.EndsWith(".Update")));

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
        World.TweenPhase += () => journal.Add("tweens");
        SceneObject.Destroy(doomed);
        Step(2);
        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, journal.Count(e => e == "after.Update"));
        Assert.Equal(2, journal.Count(e => e == "tweens"));
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(2, Log.Entries.Count(e => e.Severity == Logging.LogSeverity.Exception && e.Text.Contains("faulty update")));
    }
}
