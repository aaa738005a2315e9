/*
 * Checks the static ReferencePool, which keeps one Pool per class along with counters for objects
 * in use, acquired, released, created and removed. Because that state is shared by the process,
 * the exact counts hold only when a test begins without pools left by another. The tests follow
 * objects through Acquire, Release and Remove, then cover Clear, type checks and repeated
 * start-up.
 */
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class ReferencePoolTests : FrameworkFixture
{
    public sealed class Item : IReferencePoolable
    {
        public int Value;
        public void Clear() => Value = 0;
    }

    public sealed class Other : IReferencePoolable
    {
        public void Clear() { }
    }

    /// <summary>
    /// Looked up afresh at each use. A pool exists only once Item has been acquired, and Clear
    /// makes the lookup return null again.
    /// </summary>
    private static ReferencePool.Pool Pool => ReferencePool.GetPoolInfo(typeof(Item))!;

    [Fact]
    public void Released_object_comes_back_cleared_without_a_new_creation()
    {
        var item = ReferencePool.Acquire<Item>();
        item.Value = 9;
        ReferencePool.Release(item);
        var again = ReferencePool.Acquire<Item>();
        Assert.Same(item, again);
        Assert.Equal(0, again.Value);
        // In order: one object in use, two acquisitions, one release, one creation and no removal.
        Assert.Equal((1, 2, 1, 1, 0), (Pool.UsingReferenceCount, Pool.AcquireReferenceCount, Pool.ReleaseReferenceCount, Pool.AddReferenceCount, Pool.RemoveReferenceCount));
    }

    [Fact]
    public void Remove_drops_free_objects_and_counts_them()
    {
        var a = ReferencePool.Acquire<Item>();
        var b = ReferencePool.Acquire<Item>();
        ReferencePool.Release(a);
        ReferencePool.Release(b);
        ReferencePool.Remove<Item>();
        Assert.Equal(2, Pool.RemoveReferenceCount);
        // Remove emptied the free list, so this Acquire must create a third object, which raises
        // the creation count from 2 to 3.
        Assert.NotSame(a, ReferencePool.Acquire<Item>());
        Assert.Equal(3, Pool.AddReferenceCount);
    }

    [Fact]
    public void Clear_forgets_pools_and_counters()
    {
        ReferencePool.Acquire<Item>();
        ReferencePool.Acquire(typeof(Other));
        // Count is the number of pools, one for each class acquired, not the number of objects.
        Assert.Equal(2, ReferencePool.Count);
        ReferencePool.Clear();
        Assert.Equal(0, ReferencePool.Count);
        Assert.Null(ReferencePool.GetPoolInfo(typeof(Item)));
    }

    [Fact]
    public void Typed_acquire_on_a_pool_of_another_class_is_rejected()
    {
        var pool = new ReferencePool.Pool(typeof(Other));
        var e = Assert.Throws<InvalidOperationException>(() => pool.Acquire<Item>());
        Assert.Equal("Type is invalid.", e.Message);
        // string does not implement IReferencePoolable. The exact match also requires that the
        // exception carries no parameter name, because .NET appends one to Message.
        Assert.Equal("Type is invalid.", Assert.Throws<ArgumentException>(() => ReferencePool.Acquire(typeof(string))).Message);
    }

    [Fact]
    public void Start_logs_once_and_a_second_start_only_warns()
    {
        ReferencePool.Initialize();
        ReferencePool.Initialize();
        Assert.Equal(["<color=#00FF00>[ReferencePool] Initialize completed.</color>",
                      "<color=#FFFF00>[ReferencePool] ReferencePool is running with initialize state True.</color>"], Logs.Texts);
    }
}
