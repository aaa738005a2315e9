/*
 * Covers the three services of Executor: shared wait objects, queues that bring work to the main
 * thread, and delayed actions. Posted work stays queued until Step runs a frame, which drains
 * actions first, then routines, then stops. Tests that post from other threads wait for those
 * threads to finish before stepping, so the queue is complete when it is drained.
 */
using System.Collections;
using Engine;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class ExecutorTests : FrameworkFixture
{
    private Executor Executor => MOSSWORK.Executor.Instance!;

    /// <summary>
    /// Lengths are matched in whole milliseconds, rounded up: 0.5001 and 0.5009 both become 501 and
    /// share an object, while 0.5 stays at 500 and gets its own.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5001f, 0.5009f, true)]
    [InlineData(0.5f, 0.5001f, false)]
    [InlineData(0.0001f, 0.001f, true)]
    public void Float_waits_share_one_object_per_millisecond_rounded_up(float a, float b, bool same)
    {
        Assert.Equal(same, ReferenceEquals(Executor.WaitForSeconds(a), Executor.WaitForSeconds(b)));
        Assert.Equal(same, ReferenceEquals(Executor.WaitForSecondsRealtime(a), Executor.WaitForSecondsRealtime(b)));
    }

    [Fact]
    public void Shared_wait_keeps_the_length_it_was_created_with()
    {
        var first = Executor.WaitForSeconds(0.5001f);
        Assert.Same(first, Executor.WaitForSeconds(0.5009f));
        // Sharing has a small cost: whoever asks for 0.5009 gets the object made for 0.5001 and
        // waits that long instead.
        Assert.Equal(0.5001f, first.Seconds);
        Assert.Same(Executor.WaitForSeconds(2), Executor.WaitForSeconds(2f));
        Assert.NotSame((object)Executor.WaitForSeconds(1), Executor.WaitForSecondsRealtime(1));
    }

    [Fact]
    public void Action_posted_from_a_worker_runs_on_the_main_thread_in_the_next_frame()
    {
        var main = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        // Instance is read here on the main thread, so the worker only uses the reference and does
        // not look the singleton up.
        var executor = Executor;
        var worker = new Thread(() => executor.RunOnMainTheard(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        // The worker has finished, yet the action has not run: posting only queues it.
        Assert.Equal(-1, ranOn);
        Step();
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void Queues_drain_in_order_actions_then_routines_then_stops()
    {
        var order = new List<string>();
        var running = Executor.Run(Forever(order, "old"));
        // Drops whatever the routine recorded when it was started, so an "old" found later could
        // only come from a further step.
        order.Clear();
        // Posted in the reverse of the expected order, stop, then routine, then action, so the
        // result shows the order of the queues and not of the calls.
        Executor.StopOnMainTheard(running);
        Executor.RunOnMainTheard(Forever(order, "posted"));
        Executor.RunOnMainTheard(() => order.Add("action"));
        Step();
        // The action runs first, the posted routine starts in the same pass, and the stop lands before
        // the frame's routine tick, so the stopped routine never steps again.
        Assert.Equal(["action", "posted"], order);
        Assert.False(running.IsRunning);
    }

    [Fact]
    public void Actions_posted_while_draining_from_the_main_thread_run_in_the_same_pass()
    {
        var order = new List<int>();
        Executor.RunOnMainTheard(() =>
        {
            order.Add(1);
            Executor.RunOnMainTheard(() => order.Add(2));
        });
        Step();
        // One step yields both numbers, so draining goes on until the queue is empty. An action
        // that always posts itself again would therefore never let the frame end.
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void Throwing_action_leaves_the_rest_for_the_next_frame()
    {
        var ran = new List<int>();
        Executor.RunOnMainTheard(() => ran.Add(1));
        Executor.RunOnMainTheard(() => throw new InvalidOperationException("boom"));
        Executor.RunOnMainTheard(() => ran.Add(3));
        Step();
        // The exception ends this pass without reaching the caller of Step. The throwing action is
        // already off the queue, so the next step goes straight on to 3.
        Assert.Equal([1], ran);
        Step();
        Assert.Equal([1, 3], ran);
    }

    [Fact]
    public void Posts_from_many_threads_all_run_once()
    {
        var count = 0;
        var executor = Executor;
        // count++ is not atomic, but the posted actions all run on the thread that calls Step, so
        // no increment is lost.
        Parallel.For(0, 2000, _ => executor.RunOnMainTheard(() => count++));
        Step();
        Assert.Equal(2000, count);
    }

    /// <summary>
    /// 24 frames fall short of the half second and 36 go past it. At a time scale of 0 scaled time
    /// stands still, so only the real-time wait finishes.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 24, false)]
    [InlineData(false, 1f, 36, true)]
    [InlineData(false, 0f, 36, false)]
    [InlineData(true, 0f, 36, true)]
    public void Delayed_action_waits_half_a_second_of_scaled_or_real_time(bool ignoreTimeScale, float timeScale, int frames, bool expected)
    {
        var ran = false;
        Time.TimeScale = timeScale;
        try
        {
            Executor.Run(() => ran = true, 0.5f, ignoreTimeScale);
            Step(frames);
            Assert.Equal(expected, ran);
        }
        finally
        {
            // TimeScale is static, so it is restored even when the assertion fails; otherwise
            // later tests would run at the wrong speed.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Draining_empty_queues_allocates_nothing()
    {
        _ = Executor;
        // These steps get first-time allocations out of the way before the measured hundred.
        Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Adds its name once per step and never finishes by itself, so the list shows how often it was
    /// stepped and only a stop can end it.
    /// </summary>
    private static IEnumerator Forever(List<string> order, string name)
    {
        while (true)
        {
            order.Add(name);
            yield return null;
        }
    }
}
