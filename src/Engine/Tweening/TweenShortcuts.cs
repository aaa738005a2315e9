/*
 * Builds tweens of transforms, alpha and colour targets as extension methods. The transform
 * shortcuts pack their end value into a Vector4 and pass through Make, which takes a tweener from
 * the running world's manager and sets it up with a channel and an axis; the alpha and colour ones
 * do the same steps themselves. The manager lookup throws when no world is running. Setup also
 * records the target, which is what KillTweens searches by.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of transforms, alpha and colour targets. The target is set, so kill-by-target works.</summary>
public static class TweenShortcuts
{
    public static Tweener TweenPosition(this Transform t, Vector3 end, float duration) => Make(t, Tweener.Channel.Position, -1, new Vector4(end, 0), duration);
    /// <summary>
    /// A single-axis end value travels in X whichever axis is tweened, because Tweener keeps single
    /// numbers there. TweenPositionY to 5 passes axis 1 and end (5, 0, 0, 0).
    /// </summary>
    public static Tweener TweenPositionX(this Transform t, float end, float duration) => Make(t, Tweener.Channel.Position, 0, new Vector4(end, 0, 0, 0), duration);
    public static Tweener TweenPositionY(this Transform t, float end, float duration) => Make(t, Tweener.Channel.Position, 1, new Vector4(end, 0, 0, 0), duration);
    public static Tweener TweenPositionZ(this Transform t, float end, float duration) => Make(t, Tweener.Channel.Position, 2, new Vector4(end, 0, 0, 0), duration);

    public static Tweener TweenLocalPosition(this Transform t, Vector3 end, float duration) => Make(t, Tweener.Channel.LocalPosition, -1, new Vector4(end, 0), duration);
    public static Tweener TweenLocalPositionX(this Transform t, float end, float duration) => Make(t, Tweener.Channel.LocalPosition, 0, new Vector4(end, 0, 0, 0), duration);
    public static Tweener TweenLocalPositionY(this Transform t, float end, float duration) => Make(t, Tweener.Channel.LocalPosition, 1, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener TweenScale(this Transform t, Vector3 end, float duration) => Make(t, Tweener.Channel.Scale, -1, new Vector4(end, 0), duration);
    /// <summary>
    /// Spreads one number over the three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener TweenScale(this Transform t, float end, float duration) => TweenScale(t, new Vector3(end), duration);

    /// <summary>Tweens the world Euler angles as numbers, so 0 → 720 turns twice.</summary>
    public static Tweener TweenRotation(this Transform t, Vector3 endEuler, float duration) => Make(t, Tweener.Channel.EulerAngles, -1, new Vector4(endEuler, 0), duration);

    /// <summary>Tweens the local Euler angles as numbers, so turns beyond 360 are kept.</summary>
    public static Tweener TweenLocalRotation(this Transform t, Vector3 endEuler, float duration) => Make(t, Tweener.Channel.LocalEulerAngles, -1, new Vector4(endEuler, 0), duration);

    public static Tweener TweenAlpha(this IAlphaTarget target, float end, float duration)
    {
        // Checked before NewTweener, so a null target throws without taking a tweener from the
        // manager.
        ArgumentNullException.ThrowIfNull(target);
        var tw = Tweens.Manager.NewTweener();
        tw.SetupAlpha(target, end, duration);
        return tw;
    }

    public static Tweener TweenColor(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tw = Tweens.Manager.NewTweener();
        tw.SetupColor(target, end, duration);
        return tw;
    }

    /// <summary>Kills the tweens targeting this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>
    /// An axis of -1 tweens the whole vector; 0, 1 and 2 tween only x, y or z and leave the other
    /// components alone.
    /// </summary>
    private static Tweener Make(Transform t, Tweener.Channel channel, int axis, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tw = Tweens.Manager.NewTweener();
        tw.SetupTransform(t, channel, axis, end, duration);
        return tw;
    }
}
