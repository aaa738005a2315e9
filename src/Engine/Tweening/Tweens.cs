using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Entry point of tweening for the running world: makes tweens and sequences, kills them by target,
/// and holds the defaults. The manager belongs to the world, is made on first use and advances in its tween phase.
/// </summary>
public static class Tweens
{
    public const int DefaultTweenCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    public static Ease DefaultEase { get; set; } = Ease.OutQuad;
    public static bool DefaultAutoKill { get; set; } = true;

    /// <summary>
    /// Whether killed tweens are reused by default. Off: code that keeps a reference to a finished tween
    /// (to kill it later) would otherwise stop an unrelated tween that took over the object.
    /// </summary>
    public static bool DefaultRecyclable { get; set; }

    /// <summary>The running world's manager.</summary>
    internal static TweenManager Manager => (World.Current ?? throw new InvalidOperationException("No engine world is running.")).Tweens;

    /// <summary>How many tweens and sequences are expected at once; lists and pools are sized for it.</summary>
    public static void SetCapacity(int tweeners, int sequences) => Manager.SetCapacity(tweeners, sequences);

    /// <summary>Live root tweens and sequences.</summary>
    public static int ActiveCount => Manager.ActiveCount;

    // ---- value tweens ------------------------------------------------------------------------

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(Tweener.ValueKind.Float, getter, setter, new Vector4(endValue, 0, 0, 0), duration);

    public static Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Make(Tweener.ValueKind.Int, getter, setter, new Vector4(endValue, 0, 0, 0), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(Tweener.ValueKind.Vector2, getter, setter, new Vector4(endValue, 0, 0), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(Tweener.ValueKind.Vector3, getter, setter, new Vector4(endValue, 0), duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(Tweener.ValueKind.Color, getter, setter, new Vector4(endValue.r, endValue.g, endValue.b, endValue.a), duration);

    /// <summary>A tween from <paramref name="from"/> to <paramref name="to"/> that only reports values.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var t = Make(Tweener.ValueKind.Float, static () => 0f, onValue, new Vector4(to, 0, 0, 0), duration);
        t.From(from);
        return t;
    }

    private static Tweener Make(Tweener.ValueKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Manager.NewTweener();
        t.SetupDelegate(kind, getter, setter, end, duration);
        return t;
    }

    // ---- sequences and calls -----------------------------------------------------------------

    public static Sequence Sequence() => Manager.NewSequence();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real time if asked).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var s = Manager.NewSequence();
        s.InsertCallback(0, callback);
        s.SetDelayCore(delay);
        s.SetUpdateCore(ignoreTimeScale);
        return s;
    }

    // ---- by target ---------------------------------------------------------------------------

    /// <summary>Kills every root tween whose target is <paramref name="target"/>; answers how many.</summary>
    public static int Kill(object target, bool complete = false) => target == null ? 0 : Manager.Kill(target, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target, bool alsoPaused = false) => target != null && Manager.IsTweening(target, alsoPaused);
}
