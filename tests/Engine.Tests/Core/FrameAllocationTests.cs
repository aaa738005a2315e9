/*
 * Steps a busy scene and one endless routine, and compares the thread's count of allocated bytes
 * before and after 300 frames, which must not move.
 */
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Core;

public sealed class FrameAllocationTests : EngineFixture
{
    [Fact]
    public void Steady_state_frame_with_components_routines_and_looping_tweens_allocates_nothing()
    {
        var scene = BusyScene.Build();
        var host = new SceneObject("host").AddComponent<Host>();
        host.StartRoutine(Forever());

        // Warm-up frames, so that one-time allocations fall before the first reading.
        Step(30, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(300, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames");
        Assert.Equal(BusyScene.TweenCount, Tweens.ActiveCount);
        // 50 looping sequences of 0.3 s over 5.5 s: each loop calls back once.
        Assert.InRange(scene.Callbacks, 50 * 17, 50 * 19);
        Assert.InRange(scene.Value, 0f, 1f);
    }

    /// <summary>
    /// Shared by every pass of the routine, because a new wait per pass would itself allocate and
    /// fail the test.
    /// </summary>
    private static readonly WaitForSeconds Pause = new(0.05f);

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
            yield return Pause;
        }
    }
}
