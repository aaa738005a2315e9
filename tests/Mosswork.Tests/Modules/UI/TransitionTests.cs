/*
 * Tests the two transitions that wait on real playback: one driven by animator triggers, one by
 * tween animations. Helper methods build each transition with short durations and initialise it,
 * and the tests start an animation, step the world and record when callbacks arrive. The main
 * concerns are that a completion comes once, not too early, and not at all if a later animation
 * replaced it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

public sealed class TransitionTests : ModuleFixture
{
    /// <summary>Idle, then "Show" and "Hide" reached from any state by their triggers over a 0.1 s blend.</summary>
    private static (UIAnimatorTransition transition, Animator animator) AnimatorTransition()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        var show = controller.AddState("Show", new AnimationClip("Show", 0.2f));
        var hide = controller.AddState("Hide", new AnimationClip("Hide", 0.2f));
        // The blend lasts 0.1 s, so the animator can be in the target state and still be in
        // transition; the two conditions have to be told apart.
        controller.AddAnyStateTransition(show).OnTrigger("Show").Duration = 0.1f;
        controller.AddAnyStateTransition(hide).OnTrigger("Hide").Duration = 0.1f;
        var obj = new SceneObject("Animated", null, rect: true);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var transition = obj.AddComponent<UIAnimatorTransition>();
        // Set before Initialize, so the transition has its animator when it sets itself up.
        transition.animator = animator;
        transition.Initialize();
        return (transition, animator);
    }

    [Fact]
    public void The_animator_transition_completes_a_frame_after_the_state_is_reached_and_its_blend_ended()
    {
        var (transition, animator) = AnimatorTransition();
        Assert.Equal(Animator.StringToHash("Show"), transition.ShowTriggerHash);
        var completed = 0;
        var completedAtFrame = -1;
        var restedSinceFrame = -1;
        transition.PlayShowAnimation(() =>
        {
            completed++;
            completedAtFrame = Time.FrameCount;
        });

        StepUntil(() =>
        {
            // Notes the first frame on which the state is reached and the blend is over.
            // Completion must come on a later frame than this one.
            if (restedSinceFrame < 0 && animator.IsInState("Show") && !animator.IsInTransition()) restedSinceFrame = Time.FrameCount;
            return completed > 0;
        }, maxFrames: 120);
        // Extra frames after completion, so a callback raised a second time would be counted.
        Step(10);

        Assert.Equal(1, completed);
        Assert.True(completedAtFrame > restedSinceFrame, $"completed on frame {completedAtFrame}, resting since {restedSinceFrame}");
        Assert.False(transition.IsPlaying);
    }

    [Fact]
    public void A_hide_started_while_the_show_waits_cancels_the_show_completion()
    {
        var (transition, animator) = AnimatorTransition();
        var calls = new List<string>();
        transition.PlayShowAnimation(() => calls.Add("shown"));
        // One frame lets the show begin its wait, so the hide interrupts a wait in progress.
        Step();
        transition.PlayHideAnimation(() => calls.Add("hidden"));

        StepUntil(() => calls.Count > 0, maxFrames: 120);
        // Keeps stepping after the hide completes, to give a show completion that was not
        // cancelled time to appear.
        Step(30);

        Assert.Equal(["hidden"], calls);
        Assert.True(animator.IsInState("Hide"));
    }

    /// <summary>
    /// Gives the alpha tween something to write to, starting at 1 so that a value of 0 must come
    /// from the tween.
    /// </summary>
    private sealed class FadeTarget : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private static (UITweenTransition transition, TweenAnimation main, TweenAnimation second) TweenTransition()
    {
        var obj = new SceneObject("Tweened", null, rect: true);
        obj.AddComponent<FadeTarget>();
        var main = obj.AddComponent<TweenAnimation>();
        main.animationType = TweenAnimationType.Alpha;
        main.from = Vector4.Zero;
        main.to = Vector4.One;
        main.duration = 0.25f;
        // Starts switched off to prove that Initialize turns it on, since the transition learns of
        // the end through this notification.
        main.notifyComplete = false;
        var child = new SceneObject("Second", obj.Transform, rect: true);
        var second = child.AddComponent<TweenAnimation>();
        second.animationType = TweenAnimationType.Scale;
        second.from = new Vector4(0.5f);
        second.to = Vector4.One;
        // Shorter than the main tween's 0.25 s, so the second animation has finished by the time
        // the main one reports completion.
        second.duration = 0.2f;
        var transition = obj.AddComponent<UITweenTransition>();
        transition.animator = main;
        transition.secondAnimators = [second];
        transition.Initialize();
        return (transition, main, second);
    }

    [Fact]
    public void The_tween_transition_plays_forwards_to_show_and_backwards_to_hide()
    {
        var (transition, main, second) = TweenTransition();
        var target = main.GetComponent<FadeTarget>()!;
        Assert.True(main.notifyComplete);
        var calls = new List<string>();

        transition.PlayShowAnimation(() => calls.Add("shown"));
        Step();
        Assert.True(transition.IsPlaying);
        // 0.4 s outlasts both tweens, so their end values can be compared.
        StepFor(0.4f);
        Assert.Equal(["shown"], calls);
        Assert.Equal(1f, target.Alpha, 3);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);

        transition.PlayHideAnimation(() => calls.Add("hidden"));
        StepFor(0.4f);
        Assert.Equal(["shown", "hidden"], calls);
        // Playing backwards ends at the from values: alpha 0 and scale 0.5.
        Assert.Equal(0f, target.Alpha, 3);
        Assert.Equal(0.5f, second.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Initialising_the_tween_transition_again_does_not_double_the_completion()
    {
        var (transition, _, _) = TweenTransition();
        // The helper has already initialised it once, so this makes three in all. Were the
        // completion handler added each time, the count would not stay at 1.
        transition.Initialize();
        transition.Initialize();
        var shown = 0;
        transition.PlayShowAnimation(() => shown++);
        StepFor(0.5f);
        Assert.Equal(1, shown);
    }
}
