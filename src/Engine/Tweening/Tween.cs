namespace Engine.Tweening;

/// <summary>
/// Base of tweeners and sequences: timing (delay, duration, loops), direction, play state and callbacks.
/// Time runs in <see cref="Elapsed"/> from 0 to <see cref="TotalDuration"/> (the delay comes first and
/// only once). A tween inside a sequence is driven by it and ignores its own play controls.
/// </summary>
public abstract class Tween
{
    internal const double Epsilon = 1e-6;

    private protected double delay;
    private protected double duration;
    private protected int loops = 1;
    private protected LoopType loopType;
    private protected double delayElapsed;
    private protected double position;
    private protected bool started;
    private protected bool completeFired;
    private object? target;
    private TargetLiveness liveness;

    private enum TargetLiveness : byte { None, SceneObject, Component, Transform }

    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal int CreatedFrame;
    internal bool Killed;

    private protected Action? onComplete, onRewind, onUpdate, onKill, onStepComplete;

    // ---- state -------------------------------------------------------------------------------

    /// <summary>Not killed: the tween can still be controlled.</summary>
    public bool IsActive => !Killed;
    public bool IsPlaying { get; internal set; }
    public bool IsBackwards { get; private protected set; }
    /// <summary>Reached its end playing forwards (and has not been rewound since).</summary>
    public bool IsComplete => completeFired;
    public bool IsNested => Parent != null;
    public bool AutoKill { get; private set; } = true;
    public bool IsUnscaled { get; private set; }
    public bool Recyclable { get; private set; }
    public Ease Ease { get; private protected set; } = Tweens.DefaultEase;
    public object? Target => target;

    /// <summary>Length of one loop, without the delay.</summary>
    public float Duration => (float)duration;
    public float Delay => (float)delay;
    public int Loops => loops;
    public LoopType LoopType => loopType;
    /// <summary>All loops, without the delay; infinite for endless loops.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : (float)(duration * loops);
    /// <summary>Time played so far (all loops), without the delay.</summary>
    public float Elapsed => (float)position;
    public int CompletedLoops => duration <= 0 ? (completeFired ? Math.Max(loops, 1) : 0) : (int)Math.Floor(position / duration + Epsilon);

    internal double TotalExact => loops < 0 ? double.PositiveInfinity : duration * loops;
    /// <summary>The length a sequence reserves for this tween.</summary>
    internal double SpanInSequence => delay + (loops < 0 ? duration : duration * loops);

    // ---- settings (the chaining forms are in TweenSettings) ---------------------------------------

    internal void SetEaseCore(Ease ease) => Ease = ease;
    internal void SetDelayCore(float seconds) => delay = Math.Max(0, seconds);

    internal void SetLoopsCore(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
    }

    internal void SetUpdateCore(bool unscaled) => IsUnscaled = unscaled;
    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;
    internal void SetRecyclableCore(bool recyclable) => Recyclable = recyclable;

    internal void SetTargetCore(object? newTarget)
    {
        target = newTarget;
        liveness = newTarget switch
        {
            SceneObject => TargetLiveness.SceneObject,
            Component => TargetLiveness.Component,
            Transform => TargetLiveness.Transform,
            _ => TargetLiveness.None,
        };
    }

    internal void SetOnComplete(Action? action) => onComplete = action;
    internal void SetOnRewind(Action? action) => onRewind = action;
    internal void SetOnUpdate(Action? action) => onUpdate = action;
    internal void SetOnKill(Action? action) => onKill = action;
    internal void SetOnStepComplete(Action? action) => onStepComplete = action;

    // ---- control -----------------------------------------------------------------------------

    public Tween Play()
    {
        if (!Controllable) return this;
        if (IsBackwards ? position > 0 : !completeFired) IsPlaying = true;
        return this;
    }

    public Tween Pause()
    {
        if (Controllable) IsPlaying = false;
        return this;
    }

    public Tween PlayForward()
    {
        if (!Controllable) return this;
        IsBackwards = false;
        if (!completeFired) IsPlaying = true;
        return this;
    }

    /// <summary>Plays back towards the start; reaching it calls <see cref="OnRewind"/>.</summary>
    public Tween PlayBackwards()
    {
        if (!Controllable) return this;
        IsBackwards = true;
        if (started && (position > 0 || completeFired)) IsPlaying = position > 0;
        return this;
    }

    /// <summary>Goes back to the start and pauses there; calls <see cref="OnRewind"/> when it moved.</summary>
    public Tween Rewind(bool includeDelay = true)
    {
        if (!Controllable) return this;
        var moved = started && (position > 0 || completeFired);
        IsPlaying = false;
        IsBackwards = false;
        if (includeDelay) delayElapsed = 0;
        if (started) MoveTo(0, backwards: true, fireCallbacks: false);
        completeFired = false;
        OnBackAtStart();
        if (moved) onRewind?.Invoke();
        return this;
    }

    /// <summary>Starts again from the beginning, forwards.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (!Controllable) return this;
        if (started) MoveTo(0, backwards: true, fireCallbacks: false);
        if (includeDelay) delayElapsed = 0;
        completeFired = false;
        OnBackAtStart();
        IsBackwards = false;
        IsPlaying = true;
        return this;
    }

    /// <summary>Jumps to the end: the last value is applied and <see cref="OnComplete"/> runs (once).</summary>
    public Tween Complete()
    {
        if (!Controllable || loops < 0 || completeFired) return this;
        JumpToEnd();
        AfterMove(backwards: false);
        return this;
    }

    /// <summary>Moves to <paramref name="time"/> (without the delay) and plays from there if asked.</summary>
    public Tween Goto(float time, bool andPlay = false)
    {
        if (!Controllable) return this;
        EnsureStarted();
        delayElapsed = delay;
        var t = Math.Clamp(time, 0, loops < 0 ? double.MaxValue : TotalExact);
        MoveTo(t, backwards: t < position, fireCallbacks: false);
        completeFired = loops >= 0 && t >= TotalExact - Epsilon;
        IsPlaying = andPlay && !completeFired;
        return this;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end, so the final
    /// value is applied and <see cref="OnComplete"/> runs if it had not already.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (Parent != null)
        {
            RootTween.Kill(complete);
            return;
        }
        if (complete && loops >= 0 && !completeFired)
        {
            JumpToEnd();
            completeFired = true;
            IsPlaying = false;
            onComplete?.Invoke();
            if (Killed) return;
        }
        KillNow();
    }

    private bool Controllable => !Killed && Parent == null;

    // Past any delay straight to the last value, with the callbacks a normal run would fire on the way.
    private void JumpToEnd()
    {
        EnsureStarted();
        delayElapsed = delay;
        MoveTo(TotalExact, backwards: false, fireCallbacks: true);
    }

    // ---- running -----------------------------------------------------------------------------

    internal Tween RootTween => Parent?.RootTween ?? this;

    /// <summary>One frame for a root tween.</summary>
    internal void Advance(double dt)
    {
        if (!IsPlaying || Killed) return;
        if (!IsBackwards)
        {
            if (delayElapsed < delay)
            {
                delayElapsed += dt;
                if (delayElapsed < delay - Epsilon) return;
                dt = Math.Max(0, delayElapsed - delay);
                delayElapsed = delay;
            }
            EnsureStarted();
            var next = position + dt;
            // Clock steps that land a hair short of the end still end the tween on that frame.
            if (loops >= 0 && next >= TotalExact - Epsilon) next = TotalExact;
            MoveTo(next, backwards: false, fireCallbacks: true);
        }
        else
        {
            var next = position - dt;
            MoveTo(next <= Epsilon ? 0 : next, backwards: true, fireCallbacks: true);
        }
        if (!Killed) AfterMove(IsBackwards);
    }

    private void AfterMove(bool backwards)
    {
        if (!backwards && loops >= 0 && position >= TotalExact - Epsilon && !completeFired)
        {
            completeFired = true;
            IsPlaying = false;
            onComplete?.Invoke();
            if (AutoKill && !Killed && !IsPlaying) KillNow();
        }
        else if (backwards && position <= Epsilon && IsPlaying)
        {
            IsPlaying = false;
            completeFired = false;
            onRewind?.Invoke();
        }
    }

    internal void EnsureStarted()
    {
        if (started) return;
        started = true;
        OnStartup();
    }

    /// <summary>Renders the tween at <paramref name="newPosition"/>; a tween whose target is gone is killed instead.</summary>
    internal void MoveTo(double newPosition, bool backwards, bool fireCallbacks)
    {
        var previous = position;
        position = newPosition;
        if (!Render(previous, newPosition, backwards, fireCallbacks))
        {
            // The target was destroyed: stop without touching it again.
            RootTween.KillNow();
            return;
        }
        if (fireCallbacks)
        {
            if (onStepComplete != null && duration > 0)
            {
                var before = (long)Math.Floor(previous / duration + Epsilon);
                var after = (long)Math.Floor(newPosition / duration + Epsilon);
                if (!backwards && after > before) onStepComplete();
            }
            onUpdate?.Invoke();
        }
    }

    /// <summary>Driven by a parent sequence: local time inside the sequence, delay included.</summary>
    internal bool MoveInSequence(double localTime, bool backwards, bool fireCallbacks)
    {
        if (Killed) return false;
        // An endless child gets one loop's room in its sequence.
        var end = loops < 0 ? duration : TotalExact;
        var t = Math.Clamp(localTime - delay, 0, end);
        // A child's own delay is part of the timeline: until the timeline passes it going forwards, the
        // child is left alone (no start value read, no zero-length call fired, in every loop).
        if (!backwards && localTime < delay - Epsilon) return true;
        if (!started)
        {
            if (backwards) return true;
            EnsureStarted();
        }
        MoveTo(t, backwards, fireCallbacks);
        if (Killed) return false;
        if (!backwards && t >= end - Epsilon && !completeFired)
        {
            completeFired = true;
            if (fireCallbacks) onComplete?.Invoke();
        }
        else if (backwards && completeFired && t < end - Epsilon)
        {
            completeFired = false;
        }
        return !Killed;
    }

    /// <summary>Back to the start of a restarting loop of the parent, without callbacks.</summary>
    internal void ResetInSequence()
    {
        if (!started) return;
        MoveTo(0, backwards: true, fireCallbacks: false);
        completeFired = false;
        // A nested timeline plays what sits at its time 0 again in the parent's next loop.
        OnBackAtStart();
    }

    internal void KillNow()
    {
        if (Killed) return;
        Killed = true;
        IsPlaying = false;
        OnKilled();
        onKill?.Invoke();
    }

    /// <summary>Whether the tween's target still exists.</summary>
    private protected bool TargetAlive() => liveness switch
    {
        TargetLiveness.SceneObject => !((SceneObject)target!).IsDestroyed,
        TargetLiveness.Component => !((Component)target!).IsDestroyed,
        TargetLiveness.Transform => !((Transform)target!).SceneObject.IsDestroyed,
        _ => true,
    };

    /// <summary>Maps a position (all loops) to the time inside one loop, with yoyo loops mirrored.</summary>
    private protected double LoopLocal(double pos, bool backwards)
    {
        if (duration <= 0) return pos > 0 || completeFired || !backwards ? duration : 0;
        int loop;
        if (loops >= 0 && pos >= TotalExact - Epsilon) loop = loops - 1;
        else
        {
            loop = (int)Math.Floor(pos / duration + Epsilon);
            if (loops >= 0) loop = Math.Min(loop, loops - 1);
        }
        var local = Math.Clamp(pos - loop * duration, 0, duration);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) local = duration - local;
        return local;
    }

    /// <summary>Captures start values when the tween first runs (after its delay).</summary>
    private protected abstract void OnStartup();

    /// <summary>Applies the state at <paramref name="to"/>; false when the target is gone.</summary>
    private protected abstract bool Render(double from, double to, bool backwards, bool fireCallbacks);

    private protected virtual void OnKilled() { }

    /// <summary>The tween was sent back to its start; what sits at time 0 must play again.</summary>
    private protected virtual void OnBackAtStart() { }

    /// <summary>Back to a fresh state for reuse.</summary>
    internal virtual void Reset()
    {
        delay = duration = delayElapsed = position = 0;
        loops = 1;
        loopType = LoopType.Restart;
        started = completeFired = false;
        SetTargetCore(null);
        Parent = null;
        Killed = false;
        IsPlaying = false;
        IsBackwards = false;
        AutoKill = Tweens.DefaultAutoKill;
        IsUnscaled = false;
        Recyclable = false;
        Ease = Tweens.DefaultEase;
        onComplete = onRewind = onUpdate = onKill = onStepComplete = null;
    }
}
