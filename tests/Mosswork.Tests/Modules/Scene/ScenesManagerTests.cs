/*
 * Runs ScenesManager through whole scene loads, frame by frame, and checks the order of view
 * calls, the shown progress, the callbacks and the state left after a failure. The constructor
 * registers two scenes and the template of a recording view. A typical test calls CreateManager,
 * starts a load, steps until IsLoading turns false and then reads the Calls and Progress lists the
 * view has filled. Scene registry, templates, settings and the manager instance are reached
 * through statics, so set-up must come before the first use of the manager.
 */
using System.Collections;
using Engine;
using MOSSWORK.Scenes;

namespace Mosswork.Tests.Modules.Scene;

public sealed class ScenesManagerTests : ModuleFixture
{
    private const string ViewPath = "Tests/RecordingLoadingView";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before each one.
    /// Loading scene 0 makes "Start" the active scene, and a change to "Next" then proves that a
    /// load went through.
    /// </summary>
    public ScenesManagerTests()
    {
        SceneRegistry.Clear();
        SceneRegistry.Register(0, "Start", _ => { });
        SceneRegistry.Register(1, "Next", scene => new SceneObject("NextContent"));
        SceneManager.LoadScene(0);
        // The factory runs when the template is built, not here. The id of 7 set inside it is the
        // key by which View finds the copy in the manager.
        Resources.RegisterTemplate(ViewPath, new ObjectTemplate(ViewPath, () =>
        {
            var obj = new SceneObject("RecordingLoadingView");
            obj.AddComponent<RecordingLoadingView>().id = 7;
            return obj;
        }));
    }

    public override void Dispose()
    {
        // The template sits in a static registry and would outlast this test, so it is taken out
        // before the base class tears down.
        Resources.UnregisterTemplate(ViewPath);
        base.Dispose();
    }

    /// <summary>
    /// The settings must be assigned before Instance is read, because the manager takes its views
    /// and minimum duration from them as it is created.
    /// </summary>
    private ScenesManager CreateManager(float minLoadingDuration)
    {
        SceneSettings.Instance = new SceneSettings { MinLoadingDuration = minLoadingDuration, LoadingViews = [ViewPath] };
        return ScenesManager.Instance!;
    }

    /// <summary>
    /// Relies on CreateManager having run. GetLoadingView returns null for an unknown id, so
    /// without the registered view a test would fail only at its first use of the result.
    /// </summary>
    private static RecordingLoadingView View(ScenesManager manager) => (RecordingLoadingView)manager.GetLoadingView(7)!;

    [Fact]
    public void Creation_copies_the_views_under_the_manager_and_releases_the_settings()
    {
        var manager = CreateManager(0.5f);

        var view = View(manager);
        Assert.True(view.Initialized);
        Assert.Same(manager.Transform, view.Transform.Parent);
        Assert.Equal(0.5f, manager.minLoadingDuration);
        // The settings are let go once the manager has copied what it needs; later changes go
        // through the manager's own minLoadingDuration field.
        Assert.False(SceneSettings.Initialized);
        Assert.Null(manager.GetLoadingView(8));
        Assert.True(Logged("[ScenesManager] Initialize completed."));
    }

    [Fact]
    public void Progress_is_capped_until_ready_and_reaches_one_only_after_the_minimum_duration()
    {
        var manager = CreateManager(2f);
        var view = View(manager);
        float? asked = null;
        float? activated = null;
        // The time is taken in onStarted, after the first fade has covered the screen, so the
        // measured span leaves that fade out.
        manager.LoadSceneAsyn(1, onStarted: () => asked = Time.TimeSinceStart, onFinished: () => activated = Time.TimeSinceStart);

        StepUntil(() => !manager.IsLoading);

        Assert.NotNull(asked);
        Assert.NotNull(activated);
        // The tolerance of 1e-4 absorbs float rounding in the summed frame times.
        Assert.True(activated - asked >= 2f - 1e-4f, $"activated {activated - asked:0.00} s after the load was asked");
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        // The shown progress never goes back, never exceeds 1 and ends at 1.
        for (var i = 1; i < view.Progress.Count; i++) Assert.True(view.Progress[i] >= view.Progress[i - 1]);
        Assert.All(view.Progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(1f, view.Progress[^1], 4);
        Assert.Equal(1f, manager.CurrentProgress.Progress, 4);
    }

    [Fact]
    public void Without_a_minimum_duration_the_progress_stops_at_the_loading_cap()
    {
        var manager = CreateManager(0f);
        var view = View(manager);
        manager.LoadSceneAsyn(1);

        StepUntil(() => !manager.IsLoading);

        // With no minimum to wait for, the bar stops at 0.7 and the load completes from there,
        // where the two-second load above goes on to 1.
        Assert.All(view.Progress, p => Assert.True(p <= 0.7f + 1e-6f, $"progress {p}"));
        Assert.Equal(0.7f, view.Progress[^1], 4);
    }

    [Fact]
    public void A_false_condition_holds_the_loading_screen_until_it_turns_true()
    {
        var manager = CreateManager(0f);
        var view = View(manager);
        var go = false;
        manager.LoadSceneAsyn(1, continueCondition: () => go);

        // Sixty frames pass with the condition false, so the load is held at its last gate, with
        // the new scene not yet active.
        Step(60);
        Assert.True(manager.IsLoading);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        // A load that waits for a condition shows full progress while it waits, unlike the plain
        // load that stops at 0.7.
        Assert.Equal(1f, view.Progress[^1], 4);
        // The first FadeOut, which covers the old scene, comes before FadeIn, so only a second one
        // would count here. Were FadeIn missing, IndexOf would give -1, Skip would drop nothing
        // and the first FadeOut would fail the check.
        Assert.DoesNotContain("FadeOut", view.Calls.Skip(view.Calls.IndexOf("FadeIn")));

        go = true;
        StepUntil(() => !manager.IsLoading);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Callbacks_run_between_the_fades_in_the_documented_order()
    {
        var manager = CreateManager(0.3f);
        var view = View(manager);
        // The callbacks write into the view's own list, so one sequence shows how they interleave
        // with the fades.
        manager.LoadSceneAsyn(1,
            onStarted: () =>
            {
                view.Calls.Add("onStarted");
                Assert.Equal("Start", SceneManager.ActiveScene.Name);
                // At this point the screen is covered but the engine has not begun to load, so
                // onStarted can still work on the old scene.
                Assert.False(SceneManager.IsLoading);
            },
            onFinished: () =>
            {
                view.Calls.Add("onFinished");
                Assert.Equal("Next", SceneManager.ActiveScene.Name);
            });

        StepUntil(() => !manager.IsLoading);

        // There are two pairs of fades. The first covers the old scene and uncovers the loading
        // view; the second covers the loading view and uncovers the new scene. Each callback falls
        // right after a FadeOut is done, while nothing of the change can be seen.
        Assert.Equal(
            ["OnStart", "FadeOut", "FadeOut done", "onStarted", "OnStartLoading", "FadeIn", "FadeIn done",
             "FadeOut", "FadeOut done", "onFinished", "OnFinishLoading", "FadeIn", "FadeIn done", "OnFinish"],
            view.Calls);
        Assert.True(manager.CurrentProgress.FinishedTime > manager.CurrentProgress.StartedTime);
    }

    [Fact]
    public void The_launch_load_skips_the_minimum_and_the_first_cover_and_dissolves_into_the_new_scene()
    {
        var manager = CreateManager(2f);
        var view = View(manager);
        var asked = Time.TimeSinceStart;
        float? activated = null;
        manager.LoadFirstScene(1, onFinished: () =>
        {
            activated = Time.TimeSinceStart;
            view.Calls.Add("onFinished");
            Assert.Equal("Next", SceneManager.ActiveScene.Name);
        });

        StepUntil(() => !manager.IsLoading);

        Assert.NotNull(activated);
        // Half a second is far below the minimum of 2 s set above, so passing shows that the
        // launch load did not wait for it.
        Assert.True(activated - asked < 0.5f, $"activated {activated - asked:0.00} s after the launch asked for it");
        // The view's default dissolve covers and reveals; the start-up picture needs no cover before the load.
        Assert.Equal(["OnStart", "OnStartLoading", "onFinished", "FadeOut", "FadeOut done", "OnFinishLoading", "FadeIn", "FadeIn done", "OnFinish"], view.Calls);
        Assert.Equal(1f, view.Progress[^1], 4);
        // The launch load skips the minimum without overwriting it, so later loads still keep to
        // the 2 s.
        Assert.Equal(2f, manager.minLoadingDuration);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_behind_the_loading_view_is_revealed_only_when_the_view_is_gone(bool launch)
    {
        var manager = CreateManager(0f);
        var view = View(manager);
        var revealed = new List<string>();
        // Each entry joins the scene name with the view's latest call at that moment, which turns
        // the order of events into text that can be compared.
        void Heard(Engine.Scene scene) => revealed.Add($"{scene.Name} after {view.Calls.LastOrDefault()}");
        SceneManager.SceneRevealed += Heard;
        try
        {
            if (launch) manager.LoadFirstScene(1);
            else manager.LoadSceneAsyn(1);
            StepUntil(() => !manager.IsLoading);
            // One more frame catches a reveal that comes late or twice.
            Step();
        }
        finally
        {
            // The event is static, so a handler left on it would go on hearing the scenes of later
            // tests.
            SceneManager.SceneRevealed -= Heard;
        }

        Assert.Equal(["Next after OnFinish"], revealed);
        Assert.False(SceneManager.RevealHeld);
    }

    [Fact]
    public void A_scene_loaded_without_a_cover_is_revealed_as_it_loads()
    {
        var revealed = new List<string>();
        void Heard(Engine.Scene scene) => revealed.Add(scene.Name);
        SceneManager.SceneRevealed += Heard;
        try
        {
            // No frames are stepped here: a direct load raises SceneRevealed before the call
            // returns, as no loading view holds it back.
            SceneManager.LoadScene(1);
        }
        finally
        {
            SceneManager.SceneRevealed -= Heard;
        }
        Assert.Equal(["Next"], revealed);
    }

    [Fact]
    public void A_second_load_while_one_runs_is_refused_and_its_callbacks_never_run()
    {
        var manager = CreateManager(0.5f);
        var secondCalled = false;
        manager.LoadSceneAsyn(1);
        // One frame is enough to have the first load under way before the second is asked for.
        Step();

        // Both callbacks set the same flag, so either one running would be caught.
        manager.LoadSceneAsyn(0, onStarted: () => secondCalled = true, onFinished: () => secondCalled = true);
        StepUntil(() => !manager.IsLoading);
        // Ten further frames would bring out a second load that had been queued instead of
        // refused. It asked for scene 0, so "Next" staying active below also rules it out.
        Step(10);

        Assert.Equal(1, CountLogged("[ScenesManager] Scene is loading."));
        Assert.False(secondCalled);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_ends_the_load_so_later_loads_still_work()
    {
        var manager = CreateManager(0f);
        manager.LoadSceneAsyn("Missing");
        // An unknown name must clear IsLoading as a finished load does; otherwise this wait would
        // not end and the next load would be refused.
        StepUntil(() => !manager.IsLoading);
        Assert.True(Logged("[ScenesManager] Scene Missing cannot be loaded."));

        manager.LoadSceneAsyn("Next");
        StepUntil(() => !manager.IsLoading);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// These strings are compared with the literals in the test below. A name that matches none of
    /// them would leave all callbacks harmless, and the expected log line would be missing.
    /// </summary>
    public static TheoryData<string> FailingSteps => new() { "onStarted", "continueCondition", "onFinished" };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_load_whose_callback_throws_ends_so_the_screen_uncovers_and_later_loads_run(string failing)
    {
        var manager = CreateManager(0f);
        var view = View(manager);
        Action fail = () => throw new InvalidOperationException("callback fault");
        // This load targets scene 0, already active, so that reaching "Next" later can only come
        // from the second load.
        manager.LoadSceneAsyn(0,
            onStarted: failing == "onStarted" ? fail : null,
            onFinished: failing == "onFinished" ? fail : null,
            continueCondition: failing == "continueCondition" ? () => throw new InvalidOperationException("condition fault") : null);

        StepUntil(() => !manager.IsLoading, maxFrames: 120);
        // Even a broken load ends with the view's OnFinish, so the loading screen does not stay
        // over the game.
        Assert.Equal("OnFinish", view.Calls[^1]);
        Assert.True(Logged("[ScenesManager] Scene load stopped before it finished."));

        var finished = false;
        manager.LoadSceneAsyn(1, onFinished: () => finished = true);
        StepUntil(() => !manager.IsLoading, maxFrames: 120);
        Assert.True(finished);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        // The refusal message is missing, which shows that the failed load had given up its hold
        // before the second was asked for.
        Assert.False(Logged("[ScenesManager] Scene is loading."));
    }

    [Fact]
    public void A_callback_that_throws_within_the_first_step_reaches_the_caller_and_leaves_the_manager_free()
    {
        var manager = CreateManager(0f);
        // Without a view the first steps run inside the call itself.
        Assert.Throws<InvalidOperationException>(() =>
            manager.LoadSceneAsyn(1, loadingViewId: 99, onStarted: () => throw new InvalidOperationException("callback fault")));

        Assert.False(manager.IsLoading);
        // A few idle frames let anything left over from the aborted load show itself before the
        // next one starts.
        Step(5);
        manager.LoadSceneAsyn(1);
        StepUntil(() => !manager.IsLoading);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.False(Logged("[ScenesManager] Scene is loading."));
    }

    [Fact]
    public void Lowering_the_minimum_duration_during_a_load_ends_sooner_with_the_progress_at_one()
    {
        var manager = CreateManager(5f);
        var view = View(manager);
        manager.LoadSceneAsyn(1);
        StepFor(0.5f);

        manager.minLoadingDuration = 1f;
        // At least one more frame proves the load was still running when the minimum was lowered.
        // The limit of 60 shows that the field is read during the load and not only at its start.
        var frames = StepUntil(() => !manager.IsLoading, maxFrames: 240);

        Assert.InRange(frames, 1, 60);
        Assert.Equal(1f, view.Progress[^1], 4);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_ui_stack_is_empty_when_onFinished_runs()
    {
        Modules.UI.FrameTemplates.RegisterAll();
        try
        {
            // The factory has to be set before UIManager.Instance is read, in the same way as the
            // scene settings.
            MOSSWORK.UI.GameUISettings.Instance = new MOSSWORK.UI.GameUISettings { FrameFactory = new MOSSWORK.UI.ResourceFrameFactory() };
            var ui = MOSSWORK.UI.UIManager.Instance!;
            var manager = CreateManager(0f);
            var frame = ui.Push<Modules.UI.FrameA>()!;
            int? countAtFinish = null;
            // The frame is still on the stack in onStarted and gone in onFinished, so the manager
            // empties the stack between the two callbacks.
            manager.LoadSceneAsyn(1, onStarted: () => Assert.Equal(1, ui.Count), onFinished: () => countAtFinish = ui.Count);

            StepUntil(() => !manager.IsLoading);

            Assert.Equal(0, countAtFinish);
            Assert.False(frame.Showed);
        }
        finally
        {
            // Frame templates are registered statically, so they are removed even when an
            // assertion fails.
            Modules.UI.FrameTemplates.UnregisterAll();
        }
    }

    [Fact]
    public void A_time_scale_of_zero_stalls_the_load()
    {
        var manager = CreateManager(1f);
        manager.LoadSceneAsyn(1);
        Step(5);
        Time.TimeScale = 0;
        // The load counts scaled game time. At a scale of zero a hundred frames add nothing to it,
        // and it goes on only once the scale is back at 1.
        Step(100);
        Assert.True(manager.IsLoading);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        Time.TimeScale = 1;
        StepUntil(() => !manager.IsLoading);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_load_without_a_view_still_changes_the_scene()
    {
        var manager = CreateManager(0f);
        manager.LoadSceneAsyn(1, loadingViewId: 99);
        StepUntil(() => !manager.IsLoading);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        // An unknown view id does not fall back to the registered view: view 7 exists but hears
        // nothing of the load.
        Assert.Empty(View(manager).Calls);
    }

    /// <summary>
    /// A loading view that does nothing until its last step, where it throws. Its fades end at
    /// once, so a load gets to OnFinish quickly.
    /// </summary>
    private sealed class FailingFinishView : LoadingView
    {
        public int Finishes { get; private set; }

        public override void Initialize() { }
        public override void OnStart() { }
        public override void OnStartLoading() { }
        public override void OnLoading(float progress) { }
        public override void OnFinishLoading() { }
        public override void OnFinish()
        {
            // Counted before the throw, so the test can tell that the failing step was reached.
            Finishes++;
            throw new InvalidOperationException("view fault");
        }
        public override IEnumerator FadeIn() { yield break; }
        public override IEnumerator FadeOut() { yield break; }
    }

    [Fact]
    public void A_view_that_fails_to_finish_still_leaves_the_manager_free_for_the_next_load()
    {
        const string failingPath = "Tests/FailingFinishView";
        Resources.RegisterTemplate(failingPath, new ObjectTemplate(failingPath, () =>
        {
            var obj = new SceneObject("FailingFinishView");
            obj.AddComponent<FailingFinishView>().id = 8;
            return obj;
        }));
        try
        {
            SceneSettings.Instance = new SceneSettings { LoadingViews = [ViewPath, failingPath] };
            var manager = ScenesManager.Instance!;
            var failing = (FailingFinishView)manager.GetLoadingView(8)!;
            manager.LoadSceneAsyn(1, loadingViewId: 8);

            // Waits on the view's counter and not on IsLoading, to be sure the fault has happened;
            // the three frames after it give the manager time to clean up.
            StepUntil(() => failing.Finishes > 0, maxFrames: 120);
            Step(3);

            Assert.False(manager.IsLoading);
            // Uses the default view this time. Scene 1 is active by now, so going back to scene 0
            // shows a real change.
            manager.LoadSceneAsyn(0);
            StepUntil(() => !manager.IsLoading, maxFrames: 120);
            Assert.Equal("Start", SceneManager.ActiveScene.Name);
        }
        finally
        {
            Resources.UnregisterTemplate(failingPath);
        }
    }
}
