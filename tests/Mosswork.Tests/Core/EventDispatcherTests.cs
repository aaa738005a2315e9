/*
 * Checks how EventDispatcher hands pooled arguments to the listeners of an id. The constructor
 * starts ReferencePool before the dispatcher, and the fixture's log capture is read to check that
 * start. A dispatch calls the listeners in the order they were added, then clears the arguments
 * and returns them to the pool, so a listener must not hold on to them. If a listener throws, that
 * last step is skipped and the arguments keep their values.
 */
using MOSSWORK;
using EventArgs = MOSSWORK.EventArgs;

namespace Mosswork.Tests.Core;

public sealed class EventDispatcherTests : FrameworkFixture
{
    private const int Id = 100;

    public EventDispatcherTests()
    {
        ReferencePool.Initialize();
        EventDispatcher.Initialize();
    }

    public sealed class CountArgs : EventArgs
    {
        public int Count;
        /// <summary>
        /// Pooled instances are reused, so a subclass must reset its own fields and call the base.
        /// Otherwise a Count of 5 would turn up in the next event.
        /// </summary>
        public override void Clear()
        {
            base.Clear();
            Count = 0;
        }
    }

    [Fact]
    public void Start_logs_once_and_a_second_start_only_warns()
    {
        // The constructor has already started the dispatcher, so this is the second start: it adds
        // a warning but no second completion line.
        EventDispatcher.Initialize();
        Assert.True(EventDispatcher.IsInitialized);
        Assert.Single(Logs.Texts, t => t.Contains("[EventDispatcher] Initialize completed."));
        Assert.True(Logs.Has(LogLevel.Warning, "[EventDispatcher] EventDispatcher is running with initialize state True"));
    }

    [Fact]
    public void Dispatch_without_listeners_releases_the_arguments()
    {
        var args = EventArgs.Create(this);
        EventDispatcher.Dispatch(Id, args);
        Assert.Null(args.Sender);
        // Getting the same instance back from Create proves that the dispatch returned it to the
        // pool.
        Assert.Same(args, EventArgs.Create(null));
    }

    [Fact]
    public void Duplicate_listener_is_called_twice_and_one_removal_removes_one()
    {
        var calls = 0;
        Action<EventArgs> listener = _ => calls++;
        EventDispatcher.AddListener(Id, listener);
        EventDispatcher.AddListener(Id, listener);
        EventDispatcher.Dispatch(Id, EventArgs.Create(this));
        Assert.Equal(2, calls);

        EventDispatcher.RemoveListener(Id, listener);
        // Removing a listener under an id it was not added to changes nothing, so one registration
        // remains and the total goes from 2 to 3.
        EventDispatcher.RemoveListener(Id + 1, listener);
        EventDispatcher.Dispatch(Id, EventArgs.Create(this));
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_apply_from_the_next_one()
    {
        var calls = new List<string>();
        Action<EventArgs> added = _ => calls.Add("added");
        // Declared as null first so that the lambda can refer to itself when it removes its own
        // registration.
        Action<EventArgs>? self = null;
        self = _ =>
        {
            calls.Add("self");
            EventDispatcher.RemoveListener(Id, self!);
            EventDispatcher.AddListener(Id, added);
        };
        Action<EventArgs> removedByOther = _ => calls.Add("other");
        EventDispatcher.AddListener(Id, self);
        EventDispatcher.AddListener(Id, _ => EventDispatcher.RemoveListener(Id, removedByOther));
        EventDispatcher.AddListener(Id, removedByOther);

        EventDispatcher.Dispatch(Id, EventArgs.Create(this));
        // In the first dispatch "other" still runs although the middle listener has just removed
        // it, and "added" does not run yet. The second dispatch sees the changed list, in which
        // only "added" records anything.
        Assert.Equal(["self", "other"], calls);

        calls.Clear();
        EventDispatcher.Dispatch(Id, EventArgs.Create(this));
        Assert.Equal(["added"], calls);
    }

    [Fact]
    public void Listeners_see_the_sender_and_fields_which_are_cleared_after()
    {
        var seen = new List<(object?, int)>();
        EventDispatcher.AddListener(Id, e => seen.Add((e.Sender, ((CountArgs)e).Count)));
        var args = EventArgs.Create<CountArgs>(this);
        args.Count = 5;
        EventDispatcher.Dispatch(Id, args);
        Assert.Equal([((object?)this, 5)], seen);
        // The test still holds the reference after the dispatch and finds it emptied, which is why
        // the listener above copies the values out.
        Assert.Equal((null, 0), (args.Sender, args.Count));
    }

    [Fact]
    public void Throwing_listener_stops_the_dispatch_and_keeps_the_arguments_out_of_the_pool()
    {
        var later = false;
        EventDispatcher.AddListener(Id, _ => throw new InvalidOperationException());
        EventDispatcher.AddListener(Id, _ => later = true);
        var args = EventArgs.Create(this);
        Assert.Throws<InvalidOperationException>(() => EventDispatcher.Dispatch(Id, args));
        Assert.False(later);
        // After the exception the sender is still set, and the next Create returns a different
        // instance, so the arguments were not released.
        Assert.Same(this, args.Sender);
        Assert.NotSame(args, EventArgs.Create(null));
    }

    [Fact]
    public void Dispatch_of_the_same_id_from_inside_a_listener_completes_both()
    {
        var calls = new List<int>();
        var nested = false;
        EventDispatcher.AddListener(Id, e =>
        {
            calls.Add(1);
            // The flag lets only the first call dispatch again; without it the listener would
            // recurse without end.
            if (nested) return;
            nested = true;
            EventDispatcher.Dispatch(Id, EventArgs.Create(null));
        });
        EventDispatcher.AddListener(Id, _ => calls.Add(2));
        EventDispatcher.Dispatch(Id, EventArgs.Create(null));
        // The outer call adds 1, the nested dispatch adds 1 and 2, and the outer one then goes on
        // to its second listener and adds the last 2.
        Assert.Equal([1, 1, 2, 2], calls);
    }

    [Fact]
    public void Steady_dispatch_allocates_nothing()
    {
        var sum = 0;
        EventDispatcher.AddListener(Id, e => sum += ((CountArgs)e).Count);
        // A first dispatch fills the pool and does the one-time work before measuring starts. Its
        // Count is 0, so the sum still ends at exactly 500.
        EventDispatcher.Dispatch(Id, EventArgs.Create<CountArgs>(null));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            var args = EventArgs.Create<CountArgs>(null);
            args.Count = 1;
            EventDispatcher.Dispatch(Id, args);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(500, sum);
    }
}
