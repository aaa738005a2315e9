using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// Runs the tweens of one world in its tween phase, in creation order. A tween runs from the frame it
/// was made in: that frame it only takes its start (time 0); later frames advance it by the frame's
/// scaled or real delta. Killed tweens leave the list at the end of the pass.
/// </summary>
internal sealed class TweenManager
{
    private readonly World world;
    private readonly List<Tween> active;
    private readonly Stack<Tweener> tweenerPool;
    private readonly Stack<Sequence> sequencePool;
    private int tweenerCapacity;
    private int sequenceCapacity;
    private bool warnedCapacity;
    private bool updating;

    internal TweenManager(World world, int tweeners, int sequences)
    {
        this.world = world;
        tweenerCapacity = tweeners;
        sequenceCapacity = sequences;
        active = new List<Tween>(tweeners + sequences);
        tweenerPool = new Stack<Tweener>(tweeners);
        sequencePool = new Stack<Sequence>(sequences);
        world.TweenPhase += Update;
    }

    public World World => world;
    public int ActiveCount { get { var n = 0; foreach (var t in active) if (!t.Killed && t.Parent == null) n++; return n; } }
    public int PooledTweeners => tweenerPool.Count;
    public int PooledSequences => sequencePool.Count;

    public void SetCapacity(int tweeners, int sequences)
    {
        tweenerCapacity = Math.Max(tweeners, 8);
        sequenceCapacity = Math.Max(sequences, 2);
        active.Capacity = Math.Max(active.Capacity, tweenerCapacity + sequenceCapacity);
        warnedCapacity = false;
    }

    // Tweens handed out and not back in the pool yet. The pool keeps as many as were ever out at once, so a
    // burst of effects the size of the last one makes no new tweens (no garbage) however large it is.
    private int tweenersOut;
    private int sequencesOut;

    public Tweener NewTweener()
    {
        var t = tweenerPool.Count > 0 ? tweenerPool.Pop() : new Tweener();
        if (++tweenersOut > tweenerCapacity) tweenerCapacity = tweenersOut;
        Register(t);
        return t;
    }

    public Sequence NewSequence()
    {
        var s = sequencePool.Count > 0 ? sequencePool.Pop() : new Sequence();
        if (++sequencesOut > sequenceCapacity) sequenceCapacity = sequencesOut;
        Register(s);
        // A timeline runs at an even pace; its children carry the eases.
        s.SetEaseCore(Ease.Linear);
        return s;
    }

    private void Register(Tween t)
    {
        t.Manager = this;
        t.CreatedFrame = world.Clock.FrameCount;
        t.SetAutoKillCore(Tweens.DefaultAutoKill);
        t.SetRecyclableCore(Tweens.DefaultRecyclable);
        t.SetEaseCore(Tweens.DefaultEase);
        t.IsPlaying = true;
        active.Add(t);
        if (!warnedCapacity && active.Count > tweenerCapacity + sequenceCapacity)
        {
            warnedCapacity = true;
            PlatformLog.Warning($"[Tweens] More than {tweenerCapacity + sequenceCapacity} tweens at once; the capacity grows (SetCapacity raises it).");
        }
    }

    /// <summary>A tween that joined a sequence is driven by it from now on.</summary>
    internal void Detach(Tween t)
    {
        // Removal happens in the next compaction; the parent flag makes the pass skip it meanwhile.
        if (!updating) active.Remove(t);
    }

    internal void ReturnToPool(Tween t)
    {
        t.Reset();
        t.Manager = null;
        if (t is Tweener tw)
        {
            tweenersOut--;
            if (tweenerPool.Count < tweenerCapacity) tweenerPool.Push(tw);
        }
        else if (t is Sequence s)
        {
            sequencesOut--;
            if (sequencePool.Count < sequenceCapacity) sequencePool.Push(s);
        }
    }

    private void Update()
    {
        var clock = world.Clock;
        var frame = clock.FrameCount;
        var scaled = (double)clock.DeltaTime;
        var unscaled = (double)clock.UnscaledDeltaTime;
        updating = true;
        var removed = 0;
        try
        {
            // Count is read every turn: tweens made by callbacks this pass take their start at once.
            for (var i = 0; i < active.Count; i++)
            {
                var t = active[i];
                if (t.Killed || t.Parent != null) { removed++; continue; }
                try
                {
                    t.Advance(t.CreatedFrame == frame ? 0 : t.IsUnscaled ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    // A throwing callback kills its own tween only; the others keep running.
                    PlatformLog.Exception(e);
                    t.KillNow();
                }
                if (t.Killed) removed++;
            }
        }
        finally
        {
            updating = false;
        }
        if (removed > 0) Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Parent != null) continue;
            if (t.Killed)
            {
                if (t.Recyclable) ReturnToPool(t);
                continue;
            }
            active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
    }

    public int Kill(object target, bool complete) => KillMatching(target, complete);

    public int KillAll(bool complete) => KillMatching(null, complete);

    // Kills the root tweens on the target, or all of them without one.
    private int KillMatching(object? target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Killed || t.Parent != null || (target != null && !ReferenceEquals(t.Target, target))) continue;
            t.Kill(complete);
            n++;
        }
        if (!updating) Compact();
        return n;
    }

    public bool IsTweening(object target, bool alsoPaused)
    {
        foreach (var t in active)
            if (!t.Killed && t.Parent == null && ReferenceEquals(t.Target, target) && (alsoPaused || t.IsPlaying)) return true;
        return false;
    }

    public void Dispose() => world.TweenPhase -= Update;
}
