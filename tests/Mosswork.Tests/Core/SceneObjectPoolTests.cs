/*
 * Checks SceneObjectPool, which keeps a pool of copies for each ObjectTemplate. Spawn hands out a
 * free copy, building more when none is left, and Recycle switches the copy off and parks it under
 * the pool's own transform. Components on the copy hear about both through the
 * ISceneObjectPoolable hooks. SceneObject.Destroy takes effect later, so tests that destroy
 * something call Step before they look at the result.
 */
using Engine;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class SceneObjectPoolTests : FrameworkFixture
{
    public sealed class Tracker : Component, ISceneObjectPoolable
    {
        /// <summary>
        /// The list belongs to one component, so a test can tell which copy, and which object
        /// within it, had its hooks called and in what order.
        /// </summary>
        public readonly List<string> Calls = new();
        public void OnSpawned() => Calls.Add("spawned");
        public void OnRecycled() => Calls.Add("recycled");
    }

    /// <summary>
    /// The child carries its own Tracker only so that a test can show that hooks on children are
    /// not called.
    /// </summary>
    private readonly ObjectTemplate<Tracker> template = new("Test/Block", () =>
    {
        var obj = new SceneObject("Block");
        obj.AddComponent<Tracker>();
        new SceneObject("Child", obj.Transform).AddComponent<Tracker>();
        return obj;
    });

    /// <summary>
    /// Runs before each test, since Pools relies on the instance created here.
    /// </summary>
    public SceneObjectPoolTests() => SceneObjectPool.Initialize();

    private SceneObjectPool Pools => SceneObjectPool.Instance!;
    /// <summary>
    /// Null until the first Spawn or CreatePool for the template, so a test must do one of these
    /// before it reads the counters.
    /// </summary>
    private SceneObjectPool.Pool Pool => Pools.GetPool(template)!;

    [Fact]
    public void First_spawn_fills_a_pool_of_four_and_hands_out_one()
    {
        var copy = template.Spawn();
        Assert.True(copy.SceneObject.ActiveSelf);
        // The first Spawn builds the default four copies together; one is handed out and three
        // wait.
        Assert.Equal((4, 1, 3), (Pool.ToltalCount, Pool.SpawnedCount, Pool.RecycledCount));
        Assert.True(Pools.IsPooling(copy));
        Assert.Same(template, Pools.GetTemplate(copy));
        Assert.True(Logs.Has(LogLevel.Info, "[SceneObjectPool] Initialize completed."));
    }

    [Fact]
    public void Pool_grows_on_demand_and_takes_every_copy_back()
    {
        // The fifth Spawn finds the first four in use and makes the pool grow by one. ToList
        // matters because a lazy sequence would spawn again each time it was enumerated.
        var copies = Enumerable.Range(0, 5).Select(_ => template.Spawn()).ToList();
        Assert.Equal((5, 5, 0), (Pool.ToltalCount, Pool.SpawnedCount, Pool.RecycledCount));
        copies.ForEach(c => c.Recycle());
        Assert.Equal((5, 0, 5), (Pool.ToltalCount, Pool.SpawnedCount, Pool.RecycledCount));
        Assert.All(copies, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(copies, c => Assert.Same(Pools.Transform, c.Transform.Parent));
        // IsPooling is true only while a copy is handed out; one waiting in the pool gives false.
        Assert.False(Pools.IsPooling(copies[0]));
    }

    [Fact]
    public void Each_cycle_calls_the_own_object_hooks_once_and_not_the_children()
    {
        // With a capacity of one, the second Spawn has no other copy to return, so the calls of
        // both cycles collect in one list.
        Pools.CreatePool(template, 1);
        var copy = template.Spawn();
        copy.Recycle();
        var again = template.Spawn();
        Assert.Same(copy, again);
        Assert.Equal(["spawned", "recycled", "spawned"], copy.Calls);
        Assert.Empty(copy.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Tracker>()!.Calls);
    }

    [Fact]
    public void Recycling_an_object_the_pool_did_not_hand_out_destroys_it()
    {
        var stranger = new SceneObject("stranger");
        stranger.Recycle();
        Step();
        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void Copies_destroyed_by_something_else_are_skipped()
    {
        Pools.CreatePool(template, 2);
        var copy = template.Spawn();
        copy.Recycle();
        // The copy has been taken back, so it is among the pool's free copies when it is
        // destroyed. Spawn has to pass over it and return a live one.
        SceneObject.Destroy(copy.SceneObject);
        Step();
        var next = template.Spawn();
        Assert.False(next.IsDestroyed);
        Assert.NotSame(copy, next);
    }

    [Fact]
    public void Unused_copies_go_on_low_memory_and_handed_out_ones_stay_usable()
    {
        var kept = template.Spawn();
        Pools.DestroyUnusedObjects();
        Step();
        // The three waiting copies are destroyed and leave the count, while the one in use stays
        // tracked and can still be recycled.
        Assert.Equal((1, 0), (Pool.SpawnedCount, Pool.RecycledCount));
        Assert.False(kept.IsDestroyed);
        kept.Recycle();
        Assert.Equal(1, Pool.RecycledCount);
        // kept is now the only free copy, so Spawn has to return it.
        Assert.Same(kept, template.Spawn());
    }

    [Fact]
    public void Spawn_without_auto_pool_makes_an_untracked_copy()
    {
        // With autoPool off and no pool yet for the template, none is made, so the capacity has no
        // effect.
        var copy = Pools.Spawn(template, autoPool: false, capacity: 4);
        Assert.False(Pools.HasPool(template));
        Assert.False(Pools.IsPooling(copy));
    }

    [Fact]
    public void Destroying_a_pool_destroys_all_its_copies()
    {
        var spawned = template.Spawn();
        Pools.DestroyPool(template);
        Step();
        Assert.True(spawned.IsDestroyed);
        Assert.False(Pools.HasPool(template));
        Assert.Null(Pools.GetTemplate(spawned));
    }

    [Fact]
    public void Spawn_places_the_copy_and_keeps_its_world_placement_under_a_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        // The position is given in world space. Under a parent at x = 10 the copy still stands at
        // x = 1, not 11.
        var copy = template.Spawn(new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.Position);
    }

    /// <summary>A pooled object that builds its content from the pool when it is handed out and returns it when taken back.</summary>
    public sealed class Holder : Component, ISceneObjectPoolable
    {
        /// <summary>
        /// Static because the pool builds holders through a factory that gives them no arguments.
        /// It must be set before a Holder is spawned, as OnSpawned uses it straight away.
        /// </summary>
        public static ObjectTemplate<Tracker>? Part;
        public Tracker? Content;
        public int Spawned;
        public void OnSpawned()
        {
            Spawned++;
            Content = Part!.Spawn();
        }
        public void OnRecycled()
        {
            // Calls back into the pool while it is still recycling the holder, so the pool must
            // tolerate nested calls.
            Content.Recycle();
            Content = null;
        }
    }

    [Fact]
    public void Hooks_may_spawn_and_recycle_other_pooled_objects()
    {
        Holder.Part = template;
        var outer = new ObjectTemplate<Holder>("Test/Holder", () =>
        {
            var obj = new SceneObject("Holder");
            // Two holders on one object make the pool re-enter itself between two hooks of the
            // same copy. If the nested Spawn disturbed the list of hooks being walked, a holder
            // would be skipped or called twice and its count would not be 1.
            obj.AddComponent<Holder>();
            obj.AddComponent<Holder>();
            return obj;
        });

        var copy = outer.Spawn();
        var holders = copy.SceneObject.GetComponents<Holder>();
        Assert.All(holders, h => Assert.Equal(1, h.Spawned));
        Assert.All(holders, h => Assert.Equal(["spawned"], h.Content!.Calls));
        // The parts are collected before Recycle because OnRecycled sets Content to null.
        var contents = holders.Select(h => h.Content!).ToList();

        copy.Recycle();
        Assert.All(contents, c => Assert.Equal(["spawned", "recycled"], c.Calls));
        // Only two parts were ever taken, one per holder, from the default pool of four, and both
        // are back.
        Assert.Equal((4, 0, 4), (Pool.ToltalCount, Pool.SpawnedCount, Pool.RecycledCount));
    }
}

