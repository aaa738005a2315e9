/*
 * Tests the UI manager's frame stack from push to hide: pausing and resuming, reuse of hidden
 * frames, transitions, the back key, sorting orders and clearing on scene load. Each test assigns
 * GameUISettings first and then reads UIManager.Instance, which builds the manager from those
 * settings. Frames come from the templates registered in the constructor, and the counting frames
 * and the hand-finished transition show what the manager did to them. Keys are queued as input and
 * take effect only when the world is stepped.
 */
using MOSSWORK;
using Engine;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

public sealed class UIManagerTests : ModuleFixture
{
    public UIManagerTests()
    {
        FrameTemplates.RegisterAll();
    }

    public override void Dispose()
    {
        FrameTemplates.UnregisterAll();
        base.Dispose();
    }

    /// <summary>
    /// The settings have to be in place before Instance is read, because the manager takes its
    /// factory and flags from them as it is created.
    /// </summary>
    private static UIManager CreateManager(bool orderUIEnabled = true, bool clearUIOnSceneLoad = true)
    {
        GameUISettings.Instance = new GameUISettings
        {
            FrameFactory = new ResourceFrameFactory(),
            OrderUIEnabled = orderUIEnabled,
            ClearUIOnSceneLoad = clearUIOnSceneLoad,
        };
        return UIManager.Instance!;
    }

    /// <summary>
    /// Only queues the key; a Step must follow before the manager can react.
    /// </summary>
    private static void PressEscape()
    {
        Input.EnqueueKey(new KeyInput(KeyCode.Escape, true));
    }

    private static void ReleaseEscape()
    {
        Input.EnqueueKey(new KeyInput(KeyCode.Escape, false));
    }

    [Fact]
    public void Creation_builds_the_root_and_an_event_system_under_the_manager()
    {
        var manager = CreateManager();

        Assert.Equal("Root", manager.Root!.Name);
        Assert.Same(manager.Transform, manager.Root.Parent);
        Assert.Same(manager.Transform, manager.EventSystem!.Transform.Parent);
        Assert.True(UIManager.IsInitialized);
        // Once the manager is built, the settings instance assigned just before no longer counts
        // as initialised.
        Assert.False(GameUISettings.Initialized);
        Assert.True(Logged("[UIManager] Initialize completed."));
    }

    [Fact]
    public void Pushing_over_a_frame_pauses_it_once_and_hiding_the_top_resumes_it_once()
    {
        var manager = CreateManager();
        var a = manager.Push<FrameA>()!;
        var b = manager.Push<FrameB>()!;

        Assert.True(a.Paused);
        Assert.Equal(1, a.PauseCalls);
        Assert.Same(b, manager.Peek());
        Assert.True(b.IsOnTop);
        Assert.True(b.SortingOrder > a.SortingOrder);
        // Enumerating the manager goes from the top of the stack down.
        Assert.Equal([b, a], manager.ToList());

        var c = manager.Push<FrameC>()!;
        // The third push pauses b alone; a was paused when b covered it and must not be paused
        // again.
        Assert.Equal(1, a.PauseCalls);
        Assert.Equal(1, b.PauseCalls);

        Assert.Same(c, manager.Pop());
        Assert.Same(b, manager.Pop());
        // Popping c resumes b, and popping b resumes a, so a resumes once although two frames were
        // removed above it.
        Assert.Equal(1, a.ResumeCalls);
        Assert.False(a.Paused);
        Assert.Equal(1, manager.Count);
    }

    [Fact]
    public void The_same_class_pushed_while_shown_makes_a_second_frame_and_after_hiding_reuses_the_first()
    {
        var manager = CreateManager();
        var first = manager.Push<FrameA>()!;
        manager.Pop();
        Assert.False(first.SceneObject.ActiveSelf);
        // A hidden frame is kept inactive and handed out again, so pushing the class a second time
        // creates nothing.
        Assert.Same(first, manager.Push<FrameA>());
        Assert.True(first.SceneObject.ActiveSelf);

        // The first frame is still shown and cannot be reused, so a second one is built and covers
        // it.
        var second = manager.Push<FrameA>()!;
        Assert.NotSame(first, second);
        Assert.Equal(2, manager.Count);
        Assert.Equal(1, first.PauseCalls);

        manager.Pop();
        Assert.Same(second, manager.Push<FrameA>());
        // Three pushes after the first made only one more object, so the root holds two children.
        Assert.Equal(2, manager.Root!.ChildCount);
    }

    [Fact]
    public void Frames_pushed_by_name_are_reused_by_name()
    {
        var manager = CreateManager();
        var byName = manager.Push("FrameB")!;
        Assert.IsType<FrameB>(byName);
        Assert.Equal("FrameB", byName.Name);
        manager.Pop();
        Assert.Same(byName, manager.Push("FrameB"));
        manager.Pop();
        // Reuse works across both forms of push: a frame first made by name is found again by its
        // type.
        Assert.Same(byName, manager.Push<FrameB>());
    }

    [Fact]
    public void A_frame_with_a_transition_is_stacked_at_once_but_interactable_only_when_its_show_completes()
    {
        var manager = CreateManager();
        var frame = manager.Push<AnimatedFrame>()!;
        var transition = frame.GetComponent<ManualTransition>()!;

        Assert.True(frame.Showed);
        Assert.True(manager.IsTop(frame));
        Assert.False(frame.Interactable);
        Assert.True(frame.IsInTransition);
        // Initialised once by the push, before the show animation is finished.
        Assert.Equal(1, transition.Initialized);

        transition.Complete();
        Assert.True(frame.Interactable);

        manager.Pop();
        Assert.False(frame.Interactable);
        // Popping leaves the stack at once and blocks input, but the object stays active until the
        // hide animation completes, so that the animation can be seen.
        Assert.True(frame.SceneObject.ActiveSelf);
        transition.Complete();
        Assert.False(frame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_instant_push_skips_the_transition()
    {
        var manager = CreateManager();
        var frame = manager.Push<AnimatedFrame>(instant: true)!;
        Assert.True(frame.Interactable);
        Assert.Equal(0, frame.GetComponent<ManualTransition>()!.Shows);
    }

    [Fact]
    public void A_show_animation_that_ends_after_the_frame_was_hidden_leaves_it_hidden()
    {
        var manager = CreateManager();
        var frame = manager.Push<AnimatedFrame>()!;
        var transition = frame.GetComponent<ManualTransition>()!;
        // Hides the frame while its show callback is still pending, so the Complete below delivers
        // a show completion that has become stale.
        frame.Hide(instant: true);

        transition.Complete();

        Assert.False(frame.Interactable);
        Assert.False(frame.SceneObject.ActiveSelf);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void A_frame_shown_again_before_its_hide_animation_ends_stays_active()
    {
        var manager = CreateManager();
        var frame = manager.Push<AnimatedFrame>(instant: true)!;
        var transition = frame.GetComponent<ManualTransition>()!;
        var hidden = 0;
        // Counts finished hides; the hide cut short by the second push must not be reported.
        frame.OnHideCallback(_ => hidden++);
        manager.Pop();

        Assert.Same(frame, manager.Push<AnimatedFrame>());
        // ManualTransition keeps only the latest callback, so this finishes the new show and not
        // the hide it replaced.
        transition.Complete();

        Assert.True(frame.SceneObject.ActiveSelf);
        Assert.True(frame.Interactable);
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void The_back_key_acts_on_the_top_frame_only_when_it_is_interactable()
    {
        var manager = CreateManager();
        // A back press on an empty stack must pass without an exception. Releasing the key
        // afterwards makes the next press a new one.
        PressEscape();
        Step();
        ReleaseEscape();
        Step();

        var below = manager.Push<FrameA>()!;
        var top = manager.Push<AnimatedFrame>()!;
        PressEscape();
        Step();
        ReleaseEscape();
        Step();
        // The top frame is still in its show animation, so the press is swallowed: it neither
        // hides that frame nor falls through to the one below.
        Assert.Equal(0, top.BackCalls);
        Assert.Equal(2, manager.Count);

        top.GetComponent<ManualTransition>()!.Complete();
        PressEscape();
        Step();
        Assert.Equal(1, top.BackCalls);
        Assert.False(top.Showed);
        Assert.Same(below, manager.Peek());
        // One press reaches one frame only, although the frame below is on top once the press has
        // been handled.
        Assert.Equal(0, below.BackCalls);
    }

    [Fact]
    public void The_back_key_does_nothing_when_switched_off()
    {
        GameUISettings.Instance = new GameUISettings { FrameFactory = new ResourceFrameFactory(), PhysicalBackButton = false };
        var manager = UIManager.Instance!;
        // FrameA has no transition and is interactable at once, so only the setting can be what
        // stops the key.
        var frame = manager.Push<FrameA>()!;
        PressEscape();
        Step();
        Assert.Equal(0, frame.BackCalls);
        Assert.True(frame.Showed);
    }

    [Fact]
    public void Clear_hides_every_frame_top_first_without_transitions()
    {
        var manager = CreateManager();
        var a = manager.Push<AnimatedFrame>(instant: true)!;
        var b = manager.Push<FrameB>()!;
        var c = manager.Push<FrameC>()!;
        var order = new List<UIFrame>();
        // Subscribed after the pushes, so the list holds just the hides that Clear causes, in
        // their order.
        manager.onHidden += order.Add;

        manager.Clear(true);

        Assert.Equal([c, b, a], order);
        Assert.Equal(0, manager.Count);
        // The frame does have a transition, so a count of 0 shows that Clear(true) skipped it.
        Assert.Equal(0, a.GetComponent<ManualTransition>()!.Hides);
        Assert.All(new UIFrame[] { a, b, c }, f => Assert.False(f.SceneObject.ActiveSelf));
        Assert.Null(manager.GetFrameShowed<FrameB>());
        // Cleared frames go back to the factory for reuse; they are not destroyed.
        Assert.Equal(3, manager.Factory!.GetAllCollected().Count);
    }

    [Fact]
    public void GetFrameShowed_finds_a_shown_frame_and_none_once_it_is_hidden()
    {
        var manager = CreateManager();
        var b = manager.Push<FrameB>()!;
        Assert.Same(b, manager.GetFrameShowed<FrameB>());
        // The lookup accepts a base class, so any shown frame derived from CountingFrame would
        // match.
        Assert.Same(b, manager.GetFrameShowed<CountingFrame>());
        manager.Pop();
        Assert.Null(manager.GetFrameShowed<FrameB>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sorting_orders_follow_the_stack_only_when_ordering_is_on(bool orderUIEnabled)
    {
        var manager = CreateManager(orderUIEnabled);
        var a = manager.Push<FrameA>()!;
        var b = manager.Push<FrameB>()!;
        // Popping and pushing FrameB again checks that a reused frame gets a fresh place in the
        // order.
        manager.Pop();
        var reused = manager.Push<FrameB>()!;
        var c = manager.Push<FrameC>()!;

        if (orderUIEnabled)
        {
            Assert.True(a.SortingOrder < reused.SortingOrder && reused.SortingOrder < c.SortingOrder);
            // With three children under the root, the top frame's order is 3 - 1 = 2.
            Assert.Equal(manager.Root!.ChildCount - 1, c.SortingOrder);
        }
        else
        {
            // With ordering off, the 50 set by the template stays untouched. Here b and reused are
            // the same frame.
            Assert.All(new UIFrame[] { a, b, c }, f => Assert.Equal(50, f.SortingOrder));
        }
    }

    [Fact]
    public void Missing_templates_and_an_empty_stack_answer_none()
    {
        var manager = CreateManager();
        // Neither frame has a registered template, so both forms of push return null and log an
        // error instead of throwing.
        Assert.Null(manager.Push<UnregisteredFrame>());
        Assert.Null(manager.Push("NoSuchFrame"));
        // The push names the frame it could not make, so a dead button is found from the log.
        Assert.True(Logs.Has(LogLevel.Error, "[UIManager] Frame template UnregisteredFrame no found."), string.Join("\n", Logs.Texts));
        Assert.True(Logs.Has(LogLevel.Error, "[UIManager] Frame template NoSuchFrame no found."));
        Assert.Null(manager.Pop());
        Assert.Null(manager.Back());
        Assert.Null(manager.Peek());
        Assert.Equal(0, manager.Count);
    }

    /// <summary>
    /// The two pushed frames either both go or both stay, and the manager itself outlives the load
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void A_scene_load_clears_the_stack_when_asked(bool clearUIOnSceneLoad, int expectedCount)
    {
        SceneRegistry.Register(5, "Elsewhere", _ => { });
        try
        {
            var manager = CreateManager(clearUIOnSceneLoad: clearUIOnSceneLoad);
            manager.Push<FrameA>();
            manager.Push<AnimatedFrame>();

            SceneManager.LoadScene(5);

            Assert.Equal(expectedCount, manager.Count);
            Assert.False(manager.IsDestroyed);
        }
        finally
        {
            // Scene registrations are static, so they are removed even when an assertion fails.
            SceneRegistry.Clear();
        }
    }

    [Fact]
    public void SetInteractable_reaches_every_stacked_frame()
    {
        var manager = CreateManager();
        var a = manager.Push<FrameA>()!;
        var b = manager.Push<FrameB>()!;
        // Frame a is paused beneath b, so this also shows that the call does not stop at the top
        // frame.
        manager.SetInteractable(false);
        Assert.False(a.Interactable);
        Assert.False(b.Interactable);
    }

    [Fact]
    public void A_template_factory_serves_only_its_own_templates()
    {
        // FrameA is registered as a resource by the constructor, so the null below shows that this
        // factory does not fall back to the resources.
        GameUISettings.Instance = new GameUISettings { FrameFactory = new TemplateFrameFactory(FrameTemplates.Of<FrameC>()) };
        var manager = UIManager.Instance!;
        Assert.NotNull(manager.Push<FrameC>());
        Assert.NotNull(manager.Push("FrameC"));
        Assert.Null(manager.Push<FrameA>());
    }

    [Fact]
    public void A_frame_without_a_canvas_or_group_reads_defaults_and_ignores_writes()
    {
        // Built by hand without a Canvas or CanvasGroup, so the frame has nowhere to store these
        // values: writes of 0.2, false and 9 are dropped and reads give 1, true and 0.
        var obj = new SceneObject("Bare", null, rect: true);
        var frame = obj.AddComponent<FrameA>();
        frame.Alpha = 0.2f;
        frame.Interactable = false;
        frame.SortingOrder = 9;
        Assert.Equal(1f, frame.Alpha);
        Assert.True(frame.Interactable);
        Assert.True(frame.BlocksRaycasts);
        Assert.Equal(0, frame.SortingOrder);
        Assert.False(frame.HasTransition);
    }
}

/// <summary>
/// Deliberately absent from FrameTemplates.RegisterAll; registering it would break the missing
/// template test.
/// </summary>
public sealed class UnregisteredFrame : UIFrame { }
