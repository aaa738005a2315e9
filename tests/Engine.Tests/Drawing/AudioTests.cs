/*
 * Checks when an AudioSource starts, how loud it plays and when it ends, by reading the host's
 * record of played sounds. Each test attaches a source to a new object in a DrawingFixture and
 * advances time with RunFor or Step before looking at Host.Audio.Played and IsPlaying.
 */
using Engine;

namespace Engine.Tests.Drawing;

public class AudioTests
{
    [Fact]
    public void Delayed_play_starts_after_the_delay_and_one_shots_overlap()
    {
        using var f = new DrawingFixture();
        var clip = new AudioClip("pop", 0.2f);
        var source = new SceneObject("audio").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.5f;

        source.PlayDelayed(0.5f);
        f.Host.RunFor(0.3f);
        var earlyCount = f.Host.Audio.Played.Count;
        var waiting = source.IsPlaying;
        f.Host.RunFor(0.3f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);

        Assert.Equal(0, earlyCount);
        Assert.True(waiting);
        // A one-shot multiplies the source volume by its own scale, so 0.5 × 0.5 gives 0.25 for
        // the last entry.
        Assert.Equal(new[] { (false, 0.5f), (true, 0.5f), (true, 0.25f) }, f.Host.Audio.Played.Select(p => (p.OneShot, p.Volume)));
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    public void Delayed_play_starts_on_the_frame_its_delay_runs_out(float delay, int frame)
    {
        using var f = new DrawingFixture(); // 60 frames a second
        var source = new SceneObject("audio").AddComponent<AudioSource>();
        source.Clip = new AudioClip("pop", 0.2f);
        source.PlayDelayed(delay);

        // A delay of 0.5 s is 30 frames, so 29 steps must leave the record empty and the 30th must
        // start the clip.
        f.Host.Step(frame - 1);
        Assert.Empty(f.Host.Audio.Played);
        f.Host.Step();
        Assert.Single(f.Host.Audio.Played);
    }

    [Fact]
    public void Looping_source_plays_until_stopped_or_its_object_is_switched_off()
    {
        using var f = new DrawingFixture();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("theme", 1f);
        source.Loop = true;
        source.Play();
        f.Host.RunFor(2f);
        var playing = source.IsPlaying;

        source.SceneObject.SetActive(false);

        Assert.True(playing);
        Assert.False(source.IsPlaying);
        // Two seconds cover the one-second clip twice, yet Single accepts one record, so a repeat
        // must not count as a new play.
        Assert.True(f.Host.Audio.Played.Single().Loop);
    }
}
