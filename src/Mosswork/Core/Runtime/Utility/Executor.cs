/*
 * Lets code start work now, after a delay or from another thread, with the engine's World driving
 * the pass. Posting methods only add to a queue; Drain, hooked to PostUpdate, later empties the
 * queues on the main thread. Delayed actions become routines that wait and then invoke. Wait
 * objects are shared through two caches keyed by whole milliseconds, which have no lock of their
 * own.
 */
using System.Collections;
using Engine;

namespace MOSSWORK;

/// <summary>
/// Runs delayed actions and frame routines, and carries work posted from other threads onto the main
/// thread. Each of the three queues has its own lock; they are drained after the component updates, in
/// the order actions, routines, stops.
/// </summary>
public sealed class Executor : Singleton<Executor>
{
    public const int milisecondsPerSecond = 1000;
    public const int initializeCapacity = 64;

    /// <summary>
    /// OnCreated fills these fields and must run before the other methods are used. Each queue is
    /// also the object its users lock on, so it must not be replaced afterwards.
    /// </summary>
    private WaitForEndOfFrame waitForEndOfFrameCached = null!;
    private Queue<Action?> actionQueue = null!;
    private Queue<IEnumerator> enumeratorQueue = null!;
    private Queue<RoutineHandle> routineCancelQueue = null!;
    private Dictionary<int, WaitForSeconds> waitForSecondCached = null!;
    private Dictionary<int, WaitForSecondsRealtime> waitForSecondRealtimeCached = null!;
    private World? world;

    protected override void OnCreated()
    {
        waitForEndOfFrameCached = new WaitForEndOfFrame();
        actionQueue = new Queue<Action?>(initializeCapacity);
        enumeratorQueue = new Queue<IEnumerator>(initializeCapacity);
        routineCancelQueue = new Queue<RoutineHandle>(initializeCapacity);
        waitForSecondCached = new Dictionary<int, WaitForSeconds>(initializeCapacity);
        waitForSecondRealtimeCached = new Dictionary<int, WaitForSecondsRealtime>(initializeCapacity);
        world = SceneObject.World;
        // Subscribed last, once the queues that Drain reads exist.
        world.PostUpdate += Drain;
    }

    protected override void OnDestroyed()
    {
        // The world is kept in a field so that the handler is removed from the same instance it
        // was added to.
        if (world != null) world.PostUpdate -= Drain;
        world = null;
        base.OnDestroyed();
    }

    // ---- main thread ---------------------------------------------------------------------------

    public void Run(Action? action) => action?.Invoke();

    public RoutineHandle Run(Action? action, float delay, bool ignoreTimeScale) =>
        StartRoutine(DelayRoutine(action, delay, ignoreTimeScale));

    public RoutineHandle Run(IEnumerator enumerator) => StartRoutine(enumerator);

    public void Stop(RoutineHandle? handle) => StopRoutine(handle);

    // ---- any thread ----------------------------------------------------------------------------

    public void RunOnMainTheard(Action? action)
    {
        // A null action is accepted and takes a place in the queue; the drain skips it.
        lock (actionQueue) actionQueue.Enqueue(action);
    }

    public void RunOnMainTheard(IEnumerator enumerator)
    {
        // Checked here so that the error reaches the caller who posted it and not the later frame
        // pass.
        ArgumentNullException.ThrowIfNull(enumerator);
        lock (enumeratorQueue) enumeratorQueue.Enqueue(enumerator);
    }

    /// <summary>
    /// DelayRoutine is an iterator, so its body does not run on the posting thread. The unlocked
    /// wait caches are first touched when the routine is started, and the delay counts from then,
    /// not from the post.
    /// </summary>
    public void RunOnMainTheard(Action? action, float delay, bool ignoreTimeScale) =>
        RunOnMainTheard(DelayRoutine(action, delay, ignoreTimeScale));

    public void StopOnMainTheard(RoutineHandle? handle)
    {
        // Null is dropped before queueing, so the drain only meets real handles.
        if (handle == null) return;
        lock (routineCancelQueue) routineCancelQueue.Enqueue(handle);
    }

    // ---- shared waits --------------------------------------------------------------------------

    public WaitForSeconds WaitForSeconds(float seconds) =>
        Cached(waitForSecondCached, KeyOf(seconds), seconds, static s => new WaitForSeconds(s));

    /// <summary>
    /// The key uses the same scale as KeyOf, so 2 and 2f both map to 2000 and share one wait.
    /// </summary>
    public WaitForSeconds WaitForSeconds(int seconds) =>
        Cached(waitForSecondCached, seconds * milisecondsPerSecond, seconds, static s => new WaitForSeconds(s));

    public WaitForSecondsRealtime WaitForSecondsRealtime(float seconds) =>
        Cached(waitForSecondRealtimeCached, KeyOf(seconds), seconds, static s => new WaitForSecondsRealtime(s));

    public WaitForSecondsRealtime WaitForSecondsRealtime(int seconds) =>
        Cached(waitForSecondRealtimeCached, seconds * milisecondsPerSecond, seconds, static s => new WaitForSecondsRealtime(s));

    public WaitForEndOfFrame WaitForEndOfFrame() => waitForEndOfFrameCached;

    // Whole milliseconds, rounded up: lengths within the same millisecond share the wait made first.
    private static int KeyOf(float seconds) => (int)MathF.Ceiling(seconds * milisecondsPerSecond);

    /// <summary>
    /// The key finds the wait, but the exact length passed on a miss creates it. For example,
    /// 0.0101 and 0.0105 seconds both give key 11, so whichever is asked for first sets the length
    /// for both. Entries are not removed, so the cache grows with the number of distinct lengths.
    /// </summary>
    private static TWait Cached<TWait>(Dictionary<int, TWait> cache, int key, float seconds, Func<float, TWait> create)
    {
        if (!cache.TryGetValue(key, out var wait))
        {
            wait = create(seconds);
            cache.Add(key, wait);
        }
        return wait;
    }

    // ---- frame pass ----------------------------------------------------------------------------

    private IEnumerator DelayRoutine(Action? action, float delay, bool ignoreTimeScale)
    {
        // The flag picks real time or scaled game time; the two kinds live in separate caches
        // because equal keys mean different waits.
        if (ignoreTimeScale) yield return WaitForSecondsRealtime(delay);
        else yield return WaitForSeconds(delay);
        action?.Invoke();
    }

    private void Drain()
    {
        try
        {
            // Exceptions are caught around the whole pass so that they do not escape into the
            // world's PostUpdate event.
            DrainQueues();
        }
        catch (Exception e)
        {
            // The failing action leaves this frame's pass; what is still queued runs next frame.
            PlatformLogOutput.Instance.WriteException(e);
        }
    }

    private void DrainQueues()
    {
        // The lock is held while the actions run, so other threads that post an action wait until
        // this loop ends. The lock is re-entrant, so a running action may post another, which then
        // runs in this same pass.
        lock (actionQueue)
        {
            while (actionQueue.Count > 0) actionQueue.Dequeue()?.Invoke();
        }
        // While the component is inactive or disabled, routines and stops stay queued for a later
        // pass; the plain actions above have already run.
        if (!IsActiveAndEnabled) return;
        lock (enumeratorQueue)
        {
            while (enumeratorQueue.Count > 0) StartRoutine(enumeratorQueue.Dequeue());
        }
        // Stops come last, so a handle started and posted for stopping by an action in this pass
        // is stopped in the same pass.
        lock (routineCancelQueue)
        {
            while (routineCancelQueue.Count > 0) StopRoutine(routineCancelQueue.Dequeue());
        }
    }
}
