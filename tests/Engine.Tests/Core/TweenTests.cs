/*
 * Checks tweens, sequences and the TweenAnimation component against values worked out by hand.
 * Tests build a tween, advance the world with Step and compare the animated value, the callbacks
 * or the frame numbers they logged. A frame lasts 0.1 s here, so a linear 0.5 s tween moves by a
 * fifth per Step, and the expected numbers depend on that length. Tweens advance only inside Step,
 * apart from calls such as Kill, Restart or PlayFromStart, whose effect some tests check before
 * the next frame.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Core;

public sealed class TweenTests : EngineFixture
{
    private sealed class Fader : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
        /// <summary>
        /// Writes back a whole new Color with only alpha changed, so fading must leave red at 1, as
        /// the rotation test checks.
        /// </summary>
        public float Alpha { get => Color.a; set => Color = Color.WithAlpha(value); }
    }

    private readonly Transform transform;

    // Built here, not in a field initialiser: those run before the fixture has made the world.
    public TweenTests()
    {
        transform = new SceneObject("t").Transform;
    }

    /// <summary>
    /// Each row is ease, progress and expected result, such as InOutQuad at 0.25 giving 2 * 0.25² =
    /// 0.125. The back and elastic rows lie below 0 or above 1, so Evaluate must not clamp its
    /// result.
    /// </summary>
    public static TheoryData<Ease, float, float> EaseSamples => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.InOutElastic, 0.25f, 0.011969f },
    };

    [Theory]
    [MemberData(nameof(EaseSamples))]
    public void Ease_curves_hit_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
        // No tolerance at the ends: a curve that came back as 0.99999 at 1 would leave a finished
        // tween short of its target.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Progress is frames * 0.1 / 0.5. OutQuad after one frame is at 0.2, giving 1 - 0.8² = 0.36;
    /// after five frames even the overshooting OutBack must rest on 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 2, 0.4f)]
    [InlineData(Ease.InQuad, 5, 1f)]
    [InlineData(Ease.OutQuad, 1, 0.36f)]
    [InlineData(Ease.OutBack, 5, 1f)]
    public void Value_tween_applies_the_eased_value_of_each_frame(Ease ease, int frames, float expected)
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(ease);
        Step(frames);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var value = 0f;
        var t = Tweens.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_complete_at_the_start()
    {
        var value = 0f;
        var completed = 0;
        var samples = new List<float>();
        Tweens.To(() => value, v => value = v, 10f, 0.4f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => samples.Add(value)).OnComplete(() => completed++);
        // Each 0.4 s loop takes four frames of 2.5. The tween ends on the eighth frame, so the
        // ninth adds no sample, and completion counts once for both loops rather than once per
        // loop.
        Step(9);
        Assert.Equal([2.5f, 5f, 7.5f, 10f, 7.5f, 5f, 2.5f, 0f], samples.Select(s => MathF.Round(s, 3)));
        Assert.Equal(1, completed);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void Restart_loops_jump_back_and_endless_loops_never_complete()
    {
        var value = 0f;
        var completed = false;
        var steps = 0;
        var t = Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(-1)
            .OnComplete(() => completed = true).OnStepComplete(() => steps++);
        // At 0.3 s the second 0.2 s loop is half way, hence 0.5. After 23 frames, 2.3 s hold 11
        // finished loops, each reported by OnStepComplete.
        Step(3);
        Assert.Equal(0.5f, value, 4);
        Step(20);
        Assert.False(completed);
        Assert.True(t.IsPlaying);
        Assert.Equal(11, steps);
    }

    [Fact]
    public void Delay_holds_the_start_value_which_is_read_when_the_delay_ends()
    {
        transform.LocalPosition = new Vector3(1, 0, 0);
        transform.TweenLocalPosition(new Vector3(3, 0, 0), 0.2f).SetEase(Ease.Linear).SetDelay(0.3f);
        Step(2);
        transform.LocalPosition = new Vector3(2, 0, 0); // moved before the tween begins: the start follows
        Step(1);
        Assert.Equal(2f, transform.LocalPosition.X, 4);
        // Half of the 0.2 s has passed since the delay ended: from 2 to 3 that is 2.5. A start
        // read at creation, when X was 1, would give 2 here.
        Step(1);
        Assert.Equal(2.5f, transform.LocalPosition.X, 4);
        Step(1);
        Assert.Equal(3f, transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Rotation_keeps_turns_beyond_360_and_scale_and_alpha_reach_their_ends()
    {
        var fader = transform.SceneObject.AddComponent<Fader>();
        transform.TweenLocalRotation(new Vector3(0, 0, 720), 1f).SetEase(Ease.Linear);
        transform.TweenScale(2f, 0.5f);
        fader.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        Step(5);
        // Half of 720 degrees must read as 360 and not wrap to 0, so the tween works on the angles
        // themselves and not on a normalised rotation.
        Assert.Equal(360f, transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f), transform.LocalScale);
        Assert.Equal(0f, fader.Color.a, 4);
        Assert.Equal(1f, fader.Color.r);
        Step(5);
        Assert.Equal(720f, transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Unscaled_tween_runs_while_time_is_stopped()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween follow unscaled time, so two frames bring it to 0.4
        // while the other one stays at its start.
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;
        Step(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.4f, real, 4);
    }

    [Fact]
    public void Completion_comes_after_the_last_value_is_applied_then_the_tween_is_killed()
    {
        var value = 0f;
        // Starts at a value the tween cannot produce, so a completion that never fired would not
        // pass for one.
        float atComplete = -1;
        var order = new List<string>();
        var t = Tweens.To(() => value, v => value = v, 5f, 0.3f)
            .OnUpdate(() => order.Add("update"))
            .OnComplete(() => { atComplete = value; order.Add("complete"); })
            .OnKill(() => order.Add("kill"));
        Step(3);
        Assert.Equal(5f, atComplete);
        // Only the tail is compared, because the first two frames log updates of their own.
        Assert.Equal(["update", "complete", "kill"], order.TakeLast(3));
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(true, 1, 5f)]
    [InlineData(false, 0, 2.5f)]
    public void Kill_with_complete_applies_the_end_and_fires_completion_once(bool complete, int expectedCompletions, float expectedValue)
    {
        var value = 0f;
        var completions = 0;
        var t = Tweens.To(() => value, v => value = v, 5f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Step(2);
        t.Kill(complete);
        // The repeated Kill must do nothing, so completion stays at one when asked for and at none
        // otherwise. Killing half way without completing leaves 2.5, and the five frames that
        // follow must not move it.
        t.Kill(complete);
        Step(5);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedValue, value, 4);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_with_complete_after_a_kept_tween_finished_does_not_complete_again()
    {
        var value = 0f;
        var completions = 0;
        // Without auto-kill the finished tween stays active, so the later Kill has a live tween to
        // act on and must recognise that completion was already reported.
        var t = Tweens.To(() => value, v => value = v, 1f, 0.2f).SetAutoKill(false).OnComplete(() => completions++);
        Step(3);
        Assert.True(t.IsActive);
        t.Kill(complete: true);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Int_and_colour_tweens_step_through_whole_numbers_and_channels()
    {
        var number = 0;
        var seen = new List<int>();
        var fader = transform.SceneObject.AddComponent<Fader>();
        fader.Color = Color.Black;
        Tweens.To(() => number, n => number = n, 10, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(number));
        fader.TweenColor(new Color(1f, 0.5f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        Step(5);
        // Ten over five frames is 2 per frame, and the updates must see whole numbers.
        Assert.Equal([2, 4, 6, 8, 10], seen);
        var (r, g, b, a) = fader.Color.ToBytes();
        // Green ends at 0.5, which is 127.5 of 255, so 128 requires rounding and not truncation.
        Assert.Equal((255, 128, 0, 0), (r, g, b, a));
    }

    [Fact]
    public void Playing_backwards_returns_to_the_start_and_reports_the_rewind()
    {
        var value = 0f;
        var rewinds = 0;
        var completes = 0;
        // A tween that was killed on completion could not be played backwards or restarted, so
        // auto-kill is turned off.
        var t = Tweens.To(() => value, v => value = v, 1f, 0.4f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnRewind(() => rewinds++).OnComplete(() => completes++);
        Step(4);
        Assert.Equal(1, completes);
        t.PlayBackwards();
        Step(1);
        Assert.Equal(0.75f, value, 4);
        // Three frames bring 0.75 back to 0; the other two show that the rewind is reported once
        // and that the tween then stops.
        Step(5);
        Assert.Equal(0f, value, 4);
        Assert.Equal(1, rewinds);
        Assert.False(t.IsPlaying);
        t.Restart();
        Step(4);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Destroyed_target_stops_its_tween_without_error()
    {
        var obj = new SceneObject("gone");
        var killed = false;
        var t = obj.Transform.TweenPosition(new Vector3(5, 0, 0), 1f).OnKill(() => killed = true);
        Step(2);
        // The tween still has 0.8 s to run. It must notice that its target is gone, kill itself
        // with OnKill and log no error.
        SceneObject.Destroy(obj);
        Step(2);
        Assert.True(killed);
        Assert.False(t.IsActive);
        Assert.DoesNotContain(Log.Entries, e => e.Severity >= Logging.LogSeverity.Error);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var other = new SceneObject("other").Transform;
        var a = transform.TweenScale(3f, 1f);
        var b = other.TweenScale(3f, 1f);
        Assert.True(Tweens.IsTweening(transform));
        // Kill returns how many tweens it stopped: one, although another target has a tween of the
        // same kind running.
        Assert.Equal(1, Tweens.Kill(transform));
        Assert.False(a.IsActive);
        Assert.True(b.IsActive);
        Assert.False(Tweens.IsTweening(transform));
    }

    [Fact]
    public void Sequence_places_inserted_appended_and_joined_tweens_at_their_times()
    {
        var log = new List<string>();
        var x = 0f;
        var y = 0f;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add($"x@{Time.FrameCount}")));
        // Join starts at 0 beside the tween appended before it, not after it. Being the longer of
        // the two, it moves the end to 0.4, so the interval runs to 0.6 and the appended callback
        // falls there.
        seq.Join(Tweens.To(() => y, v => y = v, 1f, 0.4f).SetEase(Ease.Linear));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() => log.Add($"cb@{Time.FrameCount}"));
        seq.Insert(0.1f, Tweens.To(() => x, v => x = v, 5f, 0.2f).SetEase(Ease.Linear));
        seq.InsertCallback(0f, () => log.Add($"start@{Time.FrameCount}"));
        seq.OnComplete(() => log.Add($"done@{Time.FrameCount}"));

        Assert.Equal(0.6f, seq.Duration, 5);
        Step(); // t = 0.1: the first x tween is half way; the later one takes its start from there
        Assert.Equal(["start@1"], log);
        Assert.Equal(0.5f, x, 4);
        Step(); // t = 0.2: the first x tween ends, the later one (from 0.5) is half way
        // Both x tweens write in this frame and the later one must win: 0.5 + (5 - 0.5) / 2 =
        // 2.75, where the first alone would leave 1.
        Assert.Equal(2.75f, x, 4);
        Assert.Equal(0.5f, y, 4);
        Step(4);
        Assert.Equal(5f, x, 4);
        Assert.Equal(1f, y, 4);
        // Entries follow the times on the timeline, not the order of the calls that added them. At
        // 0.6 the last callback runs before the sequence reports its own completion.
        Assert.Equal(["start@1", "x@2", "cb@6", "done@6"], log);
    }

    [Fact]
    public void Endless_restarting_sequence_replays_from_the_captured_start()
    {
        transform.LocalPosition = Vector3.Zero;
        var shown = 0;
        var seq = Tweens.Sequence();
        seq.InsertCallback(0f, () => shown++);
        seq.Insert(0f, transform.TweenLocalPositionX(2f, 0.2f).SetEase(Ease.Linear));
        seq.Insert(0.2f, transform.TweenLocalPositionX(4f, 0.2f).SetEase(Ease.Linear));
        seq.SetLoops(-1);
        Step(4); // t = 0.4: end of the first loop
        Assert.Equal(4f, transform.LocalPosition.X, 4);
        Step(); // t = 0.5: second loop, back on the first tween
        // The first tween replays from its captured start of 0, so half way to 2 is 1. Starting
        // from the current 4 would give 3.
        Assert.Equal(1f, transform.LocalPosition.X, 4);
        // A callback at time 0 belongs to each loop and has run again at the start of the second.
        Assert.Equal(2, shown);
        Step(2);
        Assert.Equal(3f, transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Nested_sequence_and_sequence_delay_shift_their_children()
    {
        var v = 0f;
        var inner = Tweens.Sequence();
        inner.Append(Tweens.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence();
        outer.AppendInterval(0.1f);
        outer.Append(inner);
        outer.SetDelay(0.1f);
        Step(3); // 0.1 delay, 0.1 interval, 0.1 into the inner tween
        Assert.Equal(0.5f, v, 4);
        // Duration counts the interval and the inner sequence, 0.1 + 0.2, but not the delay set on
        // the outer sequence itself.
        Assert.Equal(0.3f, outer.Duration, 5);
    }

    [Fact]
    public void Child_with_its_own_delay_waits_for_it_inside_a_sequence()
    {
        var calls = new List<int>();
        var v = 0f;
        var seq = Tweens.Sequence();
        seq.Insert(0f, Tweens.DelayedCall(0.3f, () => calls.Add(Time.FrameCount)));
        // With its delay this child fills 0.2 to 0.4 s, which makes one loop 0.4 s long: unlike a
        // sequence's own delay, a child's delay counts towards Duration.
        seq.Insert(0f, Tweens.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f));
        seq.SetLoops(2, LoopType.Restart);
        Step(1);  // 0.1 s: neither child has reached its own start
        Assert.Empty(calls);
        v = 0.5f; // changed before the delayed tween starts: it must start from here
        Step(1);  // 0.2 s: the tween's delay is over, it reads its start
        Assert.Equal(0.5f, v, 4);
        Assert.Empty(calls);
        Step(1);  // 0.3 s: the delayed call is due
        Assert.Equal([3], calls);
        Assert.Equal(0.75f, v, 4);
        Step(1);
        Assert.Equal(1f, v, 4);
        Assert.Single(calls);
        Assert.Equal(0.4f, seq.Duration, 5);

        // A restarting loop plays the nested call again, once, at its time in the new loop.
        Step(4);  // 0.8 s
        // The second loop starts at 0.4 s, so the call is due again at 0.4 + 0.3 = 0.7 s, frame 7.
        Assert.Equal([3, 7], calls);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_child_and_callback()
    {
        var v = 0f;
        var calls = 0;
        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => v, x => v = x, 3f, 1f));
        seq.AppendCallback(() => calls++);
        Step(1);
        // At 0.1 s neither the end of the tween nor the callback behind it has been reached;
        // completing must apply both at once, with no further frame.
        seq.Kill(complete: true);
        Assert.Equal(3f, v);
        Assert.Equal(1, calls);
        Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Restarted_sequence_replays_its_callbacks_and_children_from_the_start()
    {
        var starts = 0;
        var v = 0f;
        var seq = Tweens.Sequence();
        seq.InsertCallback(0f, () => starts++);
        seq.Append(Tweens.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear));
        seq.SetAutoKill(false);
        Step(3);
        Assert.True(seq.IsComplete);
        seq.Restart();
        // Restart puts the child back to its start immediately; the callback at time 0 is checked
        // after the next frame.
        Assert.Equal(0f, v);
        Step(1);
        Assert.Equal(2, starts);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void Delayed_call_runs_once_after_real_time()
    {
        var calls = new List<int>();
        Time.TimeScale = 0f;
        Tweens.DelayedCall(0.3f, () => calls.Add(Time.FrameCount), ignoreTimeScale: true);
        // Frames are counted even at time scale 0, so 0.3 s of real time is frame 3. The extra
        // frames show that the call does not repeat.
        Step(6);
        Assert.Equal([3], calls);
    }

    [Fact]
    public void Tween_animation_plays_forwards_and_backwards_with_its_callbacks()
    {
        var anim = transform.SceneObject.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.Scale;
        anim.from = Vector4.Zero;
        anim.to = Vector4.One;
        anim.duration = 0.2f;
        anim.ease = Ease.Linear;
        var events = new List<string>();
        anim.Completed += () => events.Add("shown");
        anim.Rewound += () => events.Add("hidden");

        anim.PlayBackwards(); // nothing to rewind: reported at once
        Assert.Equal(["hidden"], events);
        anim.PlayFromStart();
        // PlayFromStart applies the from value at once, so the object does not show its old scale
        // for a frame.
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        Step(2);
        Assert.Equal(Vector3.One, transform.LocalScale);
        anim.PlayBackwards();
        Step();
        Assert.Equal(new Vector3(0.5f), transform.LocalScale);
        Step();
        Assert.Equal(["hidden", "shown", "hidden"], events);
        Assert.False(anim.IsPlaying);
        // The finished tween is kept, which lets the component play again in either direction.
        Assert.NotNull(anim.Tween);
    }
}
