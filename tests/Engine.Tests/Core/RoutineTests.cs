/*
 * Checks when routines start, resume and stop, using a journal of labels and frame numbers.
 * StartRoutine runs a routine at once up to its first yield; Step then advances whole frames, and
 * the journal shows the frame and phase in which the routine went on. Routines belong to a Host
 * component, so the later tests switch off or destroy that owner and look at the returned handle.
 * The order of entries is the thing tested, so moving a Step or a Clear changes the meaning of a
 * test.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests : EngineFixture
{
    private readonly List<string> journal = new();
    private readonly Host host;

    public RoutineTests()
    {
        host = new SceneObject("host").AddComponent<Host>();
    }

    /// <summary>
    /// Writes the frame number on both sides of one yield, so the journal shows exactly how long
    /// the wait took.
    /// </summary>
    private IEnumerator Waiting(object? wait, string label)
    {
        journal.Add($"{label}:begin@{Time.FrameCount}");
        yield return wait;
        journal.Add($"{label}:end@{Time.FrameCount}");
    }

    /// <summary>
    /// With 0.1 s frames a wait of 0.3 s takes 3 frames. At half speed a frame adds only 0.05 s of
    /// scaled time, so it takes 6. The realtime wait ignores the scale and takes 3 frames even at
    /// 0.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // kind, time scale, frame on which the routine resumes (started in frame 0, 0.1 s frames)
        { "null", 1f, 1 },
        { "seconds", 1f, 3 },
        { "seconds", 0.5f, 6 },
        { "realtime", 1f, 3 },
        { "realtime", 0f, 3 },
        { "endOfFrame", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Routine_resumes_when_its_wait_is_over(string kind, float timeScale, int resumeFrame)
    {
        object? wait = kind switch
        {
            "seconds" => new WaitForSeconds(0.3f),
            "realtime" => new WaitForSecondsRealtime(0.3f),
            "endOfFrame" => WaitForEndOfFrame.Shared,
            _ => null,
        };
        Time.TimeScale = timeScale;
        host.StartRoutine(Waiting(wait, "r"));
        // The first entry is there before any Step, because starting runs the body up to its first
        // yield.
        Assert.Equal(["r:begin@0"], journal);
        Step(10);
        Assert.Equal(["r:begin@0", $"r:end@{resumeFrame}"], journal);
    }

    [Fact]
    public void Scaled_wait_never_ends_while_time_is_stopped()
    {
        Time.TimeScale = 0f;
        host.StartRoutine(Waiting(new WaitForSeconds(0.1f), "r"));
        Step(20);
        // After 20 frames without scaled time there is still just the begin entry.
        Assert.Single(journal);
        Time.TimeScale = 1f;
        Step();
        // One frame at normal scale supplies the whole 0.1 s, so the routine ends in frame 21.
        Assert.Equal("r:end@21", journal[^1]);
    }

    [Fact]
    public void End_of_frame_wait_runs_after_late_update_of_the_same_frame()
    {
        var probe = new SceneObject("p").AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "p";
        // Lets the probe get through its first frame, so that clearing the journal removes its
        // start-up entries and leaves just the frame under test.
        Step();
        journal.Clear();
        IEnumerator R()
        {
            yield return null; // to the frame phase of the next frame
            journal.Add("frame");
            yield return WaitForEndOfFrame.Shared;
            journal.Add("end");
        }
        host.StartRoutine(R());
        Step();
        Assert.Equal(["p.Update", "frame", "p.LateUpdate", "end"], journal);
    }

    [Fact]
    public void Nested_routine_and_handle_wait_for_the_inner_one()
    {
        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return new WaitForSeconds(0.2f);
            journal.Add($"inner-done@{Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add($"outer@{Time.FrameCount}");
            var handle = host.StartRoutine(Inner());
            yield return handle;
            journal.Add($"outer-again@{Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        Step(6);
        // The first inner wait of 0.2 s ends in frame 2, and the outer routine goes on in that
        // same frame. The second inner routine starts at once and ends in frame 4, but a wait on a
        // handle is noticed one frame later, hence 5.
        Assert.Equal(["inner", "inner-done@2", "outer@2", "inner", "inner-done@4", "outer-again@5"], journal);
    }

    [Fact]
    public void Routines_stop_when_the_object_goes_inactive_or_is_destroyed()
    {
        // Never ends by itself, so a handle that stops running was stopped by the engine.
        IEnumerator Ticker(string label)
        {
            while (true)
            {
                journal.Add(label);
                yield return null;
            }
        }
        // The child object hangs under the host, so switching off the parent must stop the child's
        // routine too.
        var child = new SceneObject("child", host.Transform).AddComponent<Host>();
        var handle = child.StartRoutine(Ticker("c"));
        host.StartRoutine(Ticker("h"));
        Step(2);
        host.SceneObject.SetActive(false);
        Assert.False(handle.IsRunning);
        // Taken after the deactivation; if either ticker still ran, the next two frames would add
        // entries.
        var before = journal.Count;
        Step(2);
        Assert.Equal(before, journal.Count);

        host.SceneObject.SetActive(true);
        var again = host.StartRoutine(Ticker("h2"));
        SceneObject.Destroy(host.SceneObject);
        // The handle is checked after a frame has passed, which gives the requested destruction
        // time to take effect.
        Step();
        Assert.False(again.IsRunning);
    }

    [Theory]
    [InlineData(false, "inactive")]
    [InlineData(true, "destroyed")]
    public void Starting_on_an_inactive_object_or_a_removed_component_gives_a_finished_handle_and_a_warning(bool removeComponent, string reason)
    {
        if (removeComponent)
        {
            // The object lives on; only the owner is gone, so nothing would ever stop the routine.
            SceneObject.Destroy(host);
            // Lets the removal of the component take effect before the routine is started on it.
            Step();
        }
        else host.SceneObject.SetActive(false);
        var ran = false;
        IEnumerator R() { ran = true; yield break; }
        var handle = host.StartRoutine(R());
        Step(2);
        Assert.False(handle.IsRunning);
        // The body of an iterator runs only when it is advanced, so this proves that the refused
        // routine did not take even its first step.
        Assert.False(ran);
        Assert.True(Log.Contains(Logging.LogSeverity.Warning, reason));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_others_keep_running()
    {
        // Yields once before throwing, so the fault comes up during a frame and not inside the
        // call to StartRoutine.
        IEnumerator Bad(string what) { yield return null; throw new InvalidOperationException(what); }
        var ticks = 0;
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        host.StartRoutine(Bad("boom"));
        host.StartRoutine(Good());
        host.StartRoutine(Bad("bang")); // fails in the same pass: it must be reported too
        Step(3);
        // One tick on starting and one in each of three frames make 4, so the fault beside it cost
        // the good routine no frame.
        Assert.Equal(4, ticks);
        Assert.True(Log.Contains(Logging.LogSeverity.Exception, "boom"));
        Assert.True(Log.Contains(Logging.LogSeverity.Exception, "bang"));
    }
}
