namespace Engine.Tweening;

/// <summary>Chaining settings for any tween; each answers the tween itself, with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEaseCore(ease); return tween; }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayCore(seconds); return tween; }

    /// <summary>Loop count (-1 for endless) and how loops follow each other.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween { tween.SetUpdateCore(unscaled); return tween; }

    /// <summary>Whether the tween is killed when it completes (default true).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.SetAutoKillCore(autoKill); return tween; }

    /// <summary>
    /// Lets the engine reuse this object for a later tween once it is killed. Only for tweens nobody
    /// keeps a reference to after they end: a kept reference would then control someone else's tween.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween { tween.SetRecyclableCore(recyclable); return tween; }

    /// <summary>
    /// Ties the tween to an object: kill-by-target finds it, and a destroyed scene object, component or
    /// transform stops it quietly.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.SetTargetCore(target); return tween; }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween { tween.SetOnComplete(action); return tween; }

    /// <summary>Called when the tween gets back to its start: playing backwards or by Rewind.</summary>
    public static T OnRewind<T>(this T tween, Action? action) where T : Tween { tween.SetOnRewind(action); return tween; }

    /// <summary>Called after every frame's value was applied.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween { tween.SetOnUpdate(action); return tween; }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween { tween.SetOnKill(action); return tween; }

    /// <summary>Called each time a loop ends.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween { tween.SetOnStepComplete(action); return tween; }
}
