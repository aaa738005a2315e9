namespace Engine.Tweening;

/// <summary>
/// Tweens, callbacks and pauses placed on one timeline. Children are updated in the order they were
/// added when time runs forwards and in reverse order when it runs backwards; a child is touched only
/// while the timeline passes through its span, so a later tween of the same value takes over cleanly.
/// Child start values are read when the timeline first reaches them.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public double End => Tween == null ? Start : Start + Tween.SpanInSequence;
    }

    private Item[] items = new Item[8];
    private int count;
    private double lastStart;
    private bool fresh = true;

    internal Sequence() { }

    public int ChildCount => count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => InsertAt(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the item added last.</summary>
    public Sequence Join(Tween tween) => InsertAt(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => InsertAt(atTime, tween);

    private Sequence InsertAt(double atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Killed || tween.Parent != null)
            throw new InvalidOperationException("A tween can join one sequence only, once, while alive.");
        if (tween.Loops < 0) tween.SetLoopsCore(1, tween.LoopType); // an endless child would hide everything after it
        tween.Parent = this;
        tween.Manager?.Detach(tween);
        var at = Math.Max(0, atTime);
        Add(new Item { Start = at, Tween = tween });
        lastStart = at;
        duration = Math.Max(duration, at + tween.SpanInSequence);
        return this;
    }

    /// <summary>Lengthens the timeline by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastStart = duration;
        duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Shifts everything already placed later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var s = Math.Max(0, seconds);
        for (var i = 0; i < count; i++) items[i].Start += s;
        duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackAt(duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline passes <paramref name="atTime"/> forwards.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => InsertCallbackAt(atTime, callback);

    private Sequence InsertCallbackAt(double atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var at = Math.Max(0, atTime);
        Add(new Item { Start = at, Callback = callback });
        duration = Math.Max(duration, at);
        return this;
    }

    private void Add(Item item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = item;
    }

    private protected override void OnStartup() => fresh = true;

    private protected override void OnBackAtStart() => fresh = true;

    private protected override bool Render(double from, double to, bool backwards, bool fireCallbacks)
    {
        if (duration <= 0)
        {
            // A zero-length timeline plays its calls once per start, however often its parent renders it.
            if (backwards || !fresh) return true;
            return Traverse(double.NegativeInfinity, 0, false, fireCallbacks);
        }
        var dir = backwards ? -1 : 1;
        var loopFrom = LoopOf(from, dir);
        var loopTo = LoopOf(to, dir);
        var p = from;
        // Walk loop by loop so every boundary plays out: restart loops jump back, yoyo loops turn round.
        var guard = 0;
        while (loopFrom != loopTo && guard++ < 64)
        {
            var boundary = dir > 0 ? (loopFrom + 1) * duration : loopFrom * duration;
            if (!TraverseInLoop(loopFrom, p, boundary, fireCallbacks)) return false;
            if (loopType == LoopType.Restart)
            {
                if (dir > 0) ResetChildren();
                else if (!JumpChildrenToEnd()) return false;
            }
            p = boundary;
            loopFrom += dir;
        }
        if (loopFrom != loopTo) p = loopTo * duration + (dir > 0 ? 0 : duration);
        return TraverseInLoop(loopTo, p, to, fireCallbacks);
    }

    private int LoopOf(double pos, int dir)
    {
        // A position on a boundary belongs to the loop being left, in the direction of travel.
        var x = pos / duration;
        var loop = dir > 0 ? (int)Math.Ceiling(x - Epsilon) - 1 : (int)Math.Floor(x + Epsilon);
        if (loop < 0) loop = 0;
        if (loops >= 0 && loop > loops - 1) loop = loops - 1;
        return loop;
    }

    private bool TraverseInLoop(int loop, double a, double b, bool fireCallbacks)
    {
        var la = Math.Clamp(a - loop * duration, 0, duration);
        var lb = Math.Clamp(b - loop * duration, 0, duration);
        var mirrored = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (mirrored)
        {
            la = duration - la;
            lb = duration - lb;
        }
        var forward = mirrored ? b < a : b >= a;
        if (!forward && a == b) forward = true;
        return Traverse(la, lb, backwards: !forward, fireCallbacks);
    }

    /// <summary>Moves the children from local time <paramref name="a"/> to <paramref name="b"/>.</summary>
    private bool Traverse(double a, double b, bool backwards, bool fireCallbacks)
    {
        if (!backwards)
        {
            if (fresh)
            {
                a = double.NegativeInfinity;
                fresh = false;
            }
            for (var i = 0; i < count; i++)
            {
                if (Killed) return false;
                ref var item = ref items[i];
                if (item.Tween == null)
                {
                    if (fireCallbacks && item.Start > a && item.Start <= b + Epsilon) item.Callback!();
                    continue;
                }
                if (item.Start > b || item.End < a || (item.End == a && item.Tween.IsComplete)) continue;
                if (!item.Tween.MoveInSequence(b - item.Start, false, fireCallbacks)) return false;
            }
        }
        else
        {
            for (var i = count - 1; i >= 0; i--)
            {
                if (Killed) return false;
                ref var item = ref items[i];
                if (item.Tween == null || item.End < b || item.Start > a) continue;
                if (!item.Tween.MoveInSequence(b - item.Start, true, fireCallbacks)) return false;
            }
        }
        return !Killed;
    }

    private void ResetChildren()
    {
        for (var i = count - 1; i >= 0; i--) items[i].Tween?.ResetInSequence();
        fresh = true;
    }

    private bool JumpChildrenToEnd()
    {
        for (var i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Tween != null && !item.Tween.MoveInSequence(item.End - item.Start, false, false)) return false;
        }
        return true;
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < count; i++) items[i].Tween?.KillNow();
    }

    /// <summary>
    /// Gives the timeline and every tween placed in it so far back to the pool when it ends, so an effect
    /// played again and again makes no new tweens. Only for a timeline nothing keeps a reference to, nor to
    /// any of its tweens, once it ends: a pooled tween is handed out again.
    /// </summary>
    public Sequence RecycleWhenDone()
    {
        SetRecyclableCore(true);
        for (var i = 0; i < count; i++) items[i].Tween?.SetRecyclableCore(true);
        return this;
    }

    internal override void Reset()
    {
        base.Reset();
        for (var i = 0; i < count; i++)
        {
            if (items[i].Tween is { Recyclable: true } child) Manager?.ReturnToPool(child);
            items[i] = default;
        }
        count = 0;
        lastStart = 0;
        fresh = true;
    }
}
