/*
 * Checks an event that fires once: the first Invoke passes its result to the listeners in the
 * order they were added, and later calls change nothing. A listener added after that gets the
 * stored result immediately. The last test covers the comparer that sorts modules by their Order.
 */
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class InitializeEventTests
{
    [Fact]
    public void Listeners_are_called_once_in_order_and_the_first_result_stands()
    {
        var e = new InitializeEvent();
        var calls = new List<string>();
        e.AddListener(ok => calls.Add($"a:{ok}"));
        e.AddListener(ok => calls.Add($"b:{ok}"));
        e.Invoke(false);
        e.Invoke(true);
        Assert.Equal(["a:False", "b:False"], calls);
        // IsRunning turns true once the event has fired, whatever the result; IsInitialized
        // carries the result itself, here the false of the first call.
        Assert.True(e.IsRunning);
        Assert.False(e.IsInitialized);
    }

    [Fact]
    public void Listener_added_after_firing_is_called_at_once_and_not_kept()
    {
        var e = new InitializeEvent();
        e.Invoke(false);
        var calls = new List<bool>();
        e.AddListener(calls.Add);
        // A second entry in calls would mean that the late listener was kept and called again.
        e.Invoke(true);
        Assert.Equal([false], calls);
    }

    [Fact]
    public void Removed_and_missing_listeners_are_not_called()
    {
        var e = new InitializeEvent();
        var called = false;
        InitializeDelegate listener = _ => called = true;
        e.AddListener(listener);
        e.AddListener(null);
        e.RemoveListener(listener);
        e.Invoke(true);
        Assert.False(called);
    }

    [Fact]
    public void Comparer_orders_by_ascending_order()
    {
        var list = new List<ModuleInitializer> { new LateModule(), new ExtendModule(), new EarlyModule() };
        list.Sort(ModuleInitializer.comparer);
        Assert.Equal([ModuleInitializer.CORE_MODULE, ModuleInitializer.EXTEND_MODULE, ModuleInitializer.SERVICE], list.Select(m => m.Order));
    }
}
