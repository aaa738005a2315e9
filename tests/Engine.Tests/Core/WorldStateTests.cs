/*
 * Checks that engine state reached through static members such as Time, Input and Screen belongs
 * to one HeadlessHost world. One test runs two worlds at once through RunWorld, which returns what
 * each saw as a Seen record; the other makes one world after another. The hosts are made by the
 * tests themselves, so there is no shared fixture world.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class WorldStateTests
{
    private sealed record Seen(int Frames, bool SpaceHeld, float TimeScale, int Width, int Drawn, bool HasCamera);

    // Each world runs in its own flow, as two tests side by side do; neither may see the other's state.
    private static Seen RunWorld(int frames, bool pressSpace, float timeScale, int width, int sprites, Barrier meet)
    {
        using var host = new HeadlessHost(width, 960);
        Time.TimeScale = timeScale;
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var sprite = new TextureBuilder(8, 8).ToSprite("dot", 8);
        for (var i = 0; i < sprites; i++) new SceneObject($"s{i}").AddComponent<SpriteRenderer>().Sprite = sprite;
        if (pressSpace) host.KeyDown(KeyCode.Space);
        // Both callers must reach each of the two meeting points, as a barrier for two releases
        // nobody until the second arrives.
        meet.SignalAndWait(); // both worlds exist before either steps
        host.Step(frames);
        meet.SignalAndWait(); // both have stepped before either reads
        return new Seen(Time.FrameCount, Input.GetKey(KeyCode.Space), Time.TimeScale, Screen.WindowWidth,
            host.DrawList.Count, Camera.Main != null);
    }

    [Fact]
    public async Task Two_worlds_side_by_side_keep_their_own_clock_keys_screen_and_objects()
    {
        using var meet = new Barrier(2);
        // Threads of their own: the barrier holds each until the other world is up.
        var a = Task.Factory.StartNew(() => RunWorld(3, pressSpace: true, timeScale: 0.5f, width: 400, sprites: 2, meet), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunWorld(7, pressSpace: false, timeScale: 2f, width: 600, sprites: 5, meet), TaskCreationOptions.LongRunning);
        var (seenA, seenB) = (await a, await b);

        // Drawn is copied from the result itself, which leaves it out of the record comparison;
        // the count is judged below by difference.
        Assert.Equal(new Seen(3, true, 0.5f, 400, seenA.Drawn, true), seenA);
        Assert.Equal(new Seen(7, false, 2f, 600, seenB.Drawn, true), seenB);
        // Five sprites against two must give three more draw commands, whatever else both worlds
        // draw alike.
        Assert.True(seenB.Drawn - seenA.Drawn == 3, $"world A drew {seenA.Drawn} commands, world B {seenB.Drawn}");
    }

    [Fact]
    public void A_new_world_starts_with_a_clean_run()
    {
        // The block disposes the first world before the second exists, after its settings were
        // moved away from the values expected below.
        using (var first = new HeadlessHost())
        {
            Time.TimeScale = 0.25f;
            Screen.DesignAspect = null;
            Application.RunInBackground = true;
            first.KeyDown(KeyCode.A);
            first.Step(4);
            Application.Quit();
            Assert.True(Application.IsQuitRequested);
        }
        using var second = new HeadlessHost();
        second.Step();

        // One step gives frame 1; a clock carried over from the first world would show 5.
        Assert.Equal((1, 1f, 9f / 16f, false, false, false), (Time.FrameCount, Time.TimeScale, Screen.DesignAspect, Input.GetKey(KeyCode.A),
            Application.RunInBackground, Application.IsQuitRequested));
    }
}
