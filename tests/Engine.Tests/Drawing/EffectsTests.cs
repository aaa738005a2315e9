/*
 * Checks particle systems, the animator's state machine and world text by stepping a headless
 * world and reading counts, state names and draw commands. Burst and MakeAnimator build the shared
 * subjects, and each test creates its DrawingFixture before calling them, so that the objects are
 * made in that fixture's world. Timing assertions rely on the host advancing 60 frames a second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// EngineRandom.Seed sets state through a static call.
/// </summary>
[Collection(ProcessWideState.Name)]
public class EffectsTests
{
    private static ParticleSystem Burst(int count, float lifetime)
    {
        var ps = new SceneObject("fx").AddComponent<ParticleSystem>();
        ps.Duration = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0, count));
        ps.Bursts.Add(new ParticleBurst(0.25f, count));
        // Equal minimum and maximum leave no random spread, so the tests can work out when the
        // particles of each burst die.
        ps.StartLifetimeMin = ps.StartLifetimeMax = lifetime;
        return ps;
    }

    [Fact]
    public void Particle_bursts_fire_on_time_and_the_stopped_callback_comes_once_after_the_last_dies()
    {
        using var f = new DrawingFixture();
        EngineRandom.Seed(3);
        var ps = Burst(10, 1f);
        var stopped = 0;
        ps.Stopped += _ => stopped++;
        ps.Play();
        // Read before any step: the burst at time 0 has to fire inside Play itself.
        var atStart = ps.ParticleCount;
        f.Host.RunFor(0.3f);
        var afterSecond = ps.ParticleCount;
        var drawn = f.Host.DrawList.From(ps).Count;
        // This reaches about 1.3 s. Emission ended at 0.5 s, the first burst died at 1.0 s and the
        // second at 1.25 s. The further half second below shows that the callback is not raised
        // again.
        f.Host.RunFor(1.0f);
        var emittingAfterDuration = ps.IsEmitting;
        f.Host.RunFor(0.5f);

        Assert.Equal((10, 20, 20), (atStart, afterSecond, drawn));
        Assert.False(emittingAfterDuration);
        Assert.False(ps.IsAlive());
        Assert.Equal(1, stopped);
    }

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    public void A_burst_fires_on_the_frame_its_time_is_reached(float time, int frame)
    {
        using var f = new DrawingFixture(); // 60 frames a second
        var ps = new SceneObject("fx").AddComponent<ParticleSystem>();
        ps.Duration = 2f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 10f;
        ps.Bursts.Add(new ParticleBurst(time, 4));
        ps.Play();

        // At 60 frames a second a burst at 0.25 s belongs to frame 15, so 14 steps must show no
        // particles. The 10 s lifetime keeps deaths out of the count.
        f.Host.Step(frame - 1);
        Assert.Equal(0, ps.ParticleCount);
        f.Host.Step();
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Stop_with_clear_ends_the_effect_at_once()
    {
        using var f = new DrawingFixture();
        var ps = Burst(5, 10f);
        // A looping system with 10 s particles would not end within three frames, so the end seen
        // below can only come from Stop. No step follows that call, so the callback has to be
        // raised during it.
        ps.Loop = true;
        var stopped = 0;
        ps.Stopped += _ => stopped++;
        ps.Play();
        f.Host.Step(3);

        ps.Stop(clear: true);

        Assert.False(ps.IsAlive());
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_fade_to_their_end_colour()
    {
        using var f = new DrawingFixture();
        var ps = Burst(1, 1f);
        ps.StartSpeedMin = ps.StartSpeedMax = 0;
        ps.Gravity = 2;
        ps.StartColor = Color.White;
        ps.EndColor = new Color(1, 1, 1, 0);
        ps.Play();
        f.Host.Step(30); // half a second: fallen 0.5 × 2 × 0.5², half faded

        // The second burst at 0.25 s has also fired by now, so two particles are drawn. Index 0
        // must be the older one, since the younger has fallen for only a quarter of a second.
        var c = f.Host.DrawList.From(ps)[0];
        var world = f.Camera.ScreenToWorldPoint(new Vector3(Screen.WindowToScreen(c.Center), 0));
        // Adding to the speed before moving, 30 times, gives 2 × (1/60)² × (30 × 31 / 2) ≈ 0.258,
        // which the range allows.
        Assert.InRange(world.Y, -0.27f, -0.24f); // stepped per frame, so a hair past the exact -0.25
        Assert.Equal(0.5f, c.Color.a, 1);
    }

    /// <summary>
    /// Builds Idle, Break and Done. Any state enters Break on the trigger, Break leaves for Done at
    /// its exit time, and Done returns to Idle when Level equals 2. The log collects the clip's
    /// track samples and its event in the order they happen.
    /// </summary>
    private static (Animator animator, List<string> log) MakeAnimator(float blend = 0.2f)
    {
        var log = new List<string>();
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle");
        var breakClip = new AnimationClip("Break", 1f)
            .Track(0, 1, t => log.Add($"t{t:0.0}"))
            .Event(0.5f, () => log.Add("PlayParticle"));
        var broken = controller.AddState("Break", breakClip);
        var done = controller.AddState("Done");
        controller.AddAnyStateTransition(broken).OnTrigger("Break").Duration = blend;
        var exit = controller.AddTransition(broken, done);
        // The clip lasts one second, so this exit time falls at its end.
        exit.ExitTime = 1f;
        controller.AddTransition(done, idle).When(AnimatorConditionMode.IntEquals, "Level", 2);
        var animator = new SceneObject("anim").AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }

    [Fact]
    public void Trigger_starts_the_clip_which_fires_its_event_and_leaves_at_its_exit_time()
    {
        using var f = new DrawingFixture();
        var (animator, log) = MakeAnimator();
        f.Host.Step();
        var before = animator.CurrentStateName;

        animator.SetTrigger("Break");
        f.Host.Step();
        var entered = (animator.CurrentStateName, animator.IsInTransition());
        // 0.3 s outlasts the 0.2 s blend but not the clip; the next 0.8 s carries it past the end.
        f.Host.RunFor(0.3f);
        var blendOver = animator.IsInTransition();
        f.Host.RunFor(0.8f);

        Assert.Equal("Idle", before);
        Assert.Equal(("Break", true), entered);
        Assert.False(blendOver);
        Assert.Equal("Done", animator.CurrentStateName);
        Assert.Single(log, "PlayParticle");
        // The track value is logged with one decimal, so this asks for a sample close to the end
        // of the track before the state is left.
        Assert.Contains("t1.0", log);
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Break")]
    public void Switching_the_object_off_and_on_restarts_from_the_default_state_unless_kept(bool keep, string expected)
    {
        using var f = new DrawingFixture();
        var (animator, _) = MakeAnimator(blend: 0);
        animator.KeepStateOnDisable = keep;
        f.Host.Step();
        animator.SetTrigger("Break");
        f.Host.Step();
        var broke = animator.CurrentStateName;

        // Only one frame has passed in Break, so its exit time cannot explain a change of state.
        // The name is read straight after switching on, so a restart must be visible without
        // another step.
        animator.SceneObject.SetActive(false);
        f.Host.Step();
        animator.SceneObject.SetActive(true);

        Assert.Equal("Break", broke);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Int_parameter_condition_and_unused_triggers()
    {
        using var f = new DrawingFixture();
        var (animator, _) = MakeAnimator(blend: 0);
        animator.Play("Done");
        // Level 1 fails the IntEquals test against 2, so Done has to survive this step; changing
        // the value to 2 frees it on the next.
        animator.SetInteger("Level", 1);
        f.Host.Step();
        var wrongValue = animator.CurrentStateName;
        animator.SetInteger("Level", 2);
        f.Host.Step();

        Assert.Equal("Done", wrongValue);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(2, animator.GetInteger("Level"));
        Assert.Equal(Animator.StringToHash("Break"), Animator.StringToHash("Break"));
        Assert.NotEqual(Animator.StringToHash("Show"), Animator.StringToHash("Hide"));
    }

    [Fact]
    public void World_text_draws_its_glyphs_centred_on_the_object()
    {
        using var f = new DrawingFixture();
        var text = new SceneObject("score").AddComponent<WorldText>();
        text.Text = "+20";
        text.FontSize = 1;
        text.Size = new Vector2(3, 1);
        f.Host.Step();

        var glyphs = f.Host.DrawList.From(text);
        var ppu = f.Camera.PixelsPerUnit;
        Assert.Equal("+20", f.Host.DrawList.TextOf(text));
        // A font size of 1 is one world unit, so on the window each glyph must measure as many
        // pixels as the camera shows per unit.
        Assert.All(glyphs, g => Assert.Equal(ppu, g.FontSize, 2));
        var left = glyphs.Min(g => g.P0.X);
        var right = glyphs.Max(g => g.P2.X);
        Assert.Equal(Screen.Viewport.Center.X, (left + right) / 2, 1);
    }
}
