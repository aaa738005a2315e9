/*
 * Animates one value by keeping its start and end as Vector4s, whatever its type, and writing the
 * blend between them. A Setup method picks the channel and stores the delegates or target;
 * OnStartup then reads the start through Read unless From has set it, and Render eases the time
 * and writes through Apply. Values narrower than four numbers leave the remaining components zero.
 * Read and Apply must agree on which component holds what, so a new kind or channel needs a case
 * in both. Reset clears this state before the object serves another tween.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value from a start to an end: a float, int, 2- or 3-vector or colour, set through
/// delegates or straight on a transform, alpha target or colour target (no delegates, no allocation).
/// The start is read when the tween first runs (after its delay) unless set with <see cref="From(float)"/>.
/// </summary>
public sealed class Tweener : Tween
{
    /// <summary>
    /// For the Delegate channel this decides which Func and Action types the stored delegates are
    /// cast to.
    /// </summary>
    internal enum ValueKind : byte { Float, Int, Vector2, Vector3, Color }

    internal enum Channel : byte
    {
        Delegate,
        Position,
        LocalPosition,
        Scale,
        EulerAngles,
        LocalEulerAngles,
        Alpha,
        Color,
    }

    private ValueKind kind;
    private Channel channel;
    /// <summary>
    /// Component tweened on a transform: 0 is x, 1 is y, 2 is z, and -1 is the whole vector.
    /// </summary>
    private int axis = -1;
    private Vector4 start, end;
    /// <summary>
    /// Keeps OnStartup from overwriting a start given through From.
    /// </summary>
    private bool fromSet;
    private Delegate? getter, setter;
    private Transform? transform;
    private IAlphaTarget? alphaTarget;
    private IColorTarget? colorTarget;

    internal Tweener() { }

    /// <summary>The value the tween started from (valid once it has run).</summary>
    public Vector4 StartValue => start;
    public Vector4 EndValue => end;

    /// <summary>
    /// The delegates must be the Func and Action of the type valueKind names, since Read and Apply
    /// cast them without checking first. No target is set here, unlike in the other setups.
    /// </summary>
    internal void SetupDelegate(ValueKind valueKind, Delegate get, Delegate set, Vector4 endValue, float seconds)
    {
        kind = valueKind;
        channel = Channel.Delegate;
        getter = get;
        setter = set;
        SetEnd(endValue, seconds);
    }

    internal void SetupTransform(Transform t, Channel ch, int component, Vector4 endValue, float seconds)
    {
        // A single component is one float held in X; otherwise X, Y and Z hold the vector.
        kind = component >= 0 ? ValueKind.Float : ValueKind.Vector3;
        channel = ch;
        axis = component;
        transform = t;
        SetEnd(endValue, seconds);
        SetTargetCore(t);
    }

    internal void SetupAlpha(IAlphaTarget t, float endAlpha, float seconds)
    {
        kind = ValueKind.Float;
        channel = Channel.Alpha;
        alphaTarget = t;
        SetEnd(new Vector4(endAlpha, 0, 0, 0), seconds);
        SetTargetCore(t);
    }

    internal void SetupColor(IColorTarget t, Color endColor, float seconds)
    {
        kind = ValueKind.Color;
        channel = Channel.Color;
        colorTarget = t;
        SetEnd(ColorToVector(endColor), seconds);
        SetTargetCore(t);
    }

    private void SetEnd(Vector4 endValue, float seconds)
    {
        end = endValue;
        // A negative duration becomes 0, which Render treats as already at the end.
        duration = Math.Max(0, seconds);
    }

    // ---- start values ------------------------------------------------------------------------

    public Tweener From(float value) => FromVector(new Vector4(value, 0, 0, 0));
    public Tweener From(Vector2 value) => FromVector(new Vector4(value, 0, 0));
    public Tweener From(Vector3 value) => FromVector(new Vector4(value, 0));
    public Tweener From(Color value) => FromVector(ColorToVector(value));

    /// <summary>Changes the end value; a running tween heads for it from its start.</summary>
    public Tweener ChangeEnd(Vector4 value)
    {
        // Time and start stay as they are, so a running tween can jump: halfway with linear easing
        // from 0 to 10 it shows 5, and after a change to 20 the next render shows 10.
        end = value;
        return this;
    }

    private Tweener FromVector(Vector4 v)
    {
        start = v;
        fromSet = true;
        // Applying the start at once avoids a one-frame flash of the old value.
        if (!Killed && TargetAlive()) Apply(v);
        return this;
    }

    private protected override void OnStartup()
    {
        // Reading this late lets the tween begin from wherever the value is after a delay, not
        // where it was when the tween was made.
        if (!fromSet) start = Read();
    }

    private protected override bool Render(double from, double to, bool backwards, bool fireCallbacks)
    {
        // Returns false without writing anything when the target is gone.
        if (!TargetAlive()) return false;
        var local = LoopLocal(to, backwards);
        // A zero duration goes straight to the end value and avoids dividing by zero.
        var t = duration <= 0 ? 1f : EaseCurves.Evaluate(Ease, (float)(local / duration));
        // The blend is not clamped, so an ease that passes 1 overshoots: from 0 to 10, t = 1.1
        // gives 11.
        Apply(start + (end - start) * t);
        return true;
    }

    private Vector4 Read()
    {
        switch (channel)
        {
            case Channel.Delegate:
                return kind switch
                {
                    ValueKind.Float => new Vector4(((Func<float>)getter!)(), 0, 0, 0),
                    ValueKind.Int => new Vector4(((Func<int>)getter!)(), 0, 0, 0),
                    ValueKind.Vector2 => new Vector4(((Func<Vector2>)getter!)(), 0, 0),
                    ValueKind.Vector3 => new Vector4(((Func<Vector3>)getter!)(), 0),
                    _ => ColorToVector(((Func<Color>)getter!)()),
                };
            case Channel.Alpha: return new Vector4(alphaTarget!.Alpha, 0, 0, 0);
            case Channel.Color: return ColorToVector(colorTarget!.Color);
            default:
            {
                var v = ReadTransform();
                // The chosen component moves to X, where the end value of a single-axis tween is
                // also kept.
                return axis >= 0 ? new Vector4(Component(v, axis), 0, 0, 0) : new Vector4(v, 0);
            }
        }
    }

    private void Apply(Vector4 v)
    {
        switch (channel)
        {
            case Channel.Delegate:
                switch (kind)
                {
                    case ValueKind.Float: ((Action<float>)setter!)(v.X); break;
                    // Rounds to the nearest integer, with halves going to the even one: 2.5 gives
                    // 2 and 3.5 gives 4. A plain cast would cut 2.9 down to 2.
                    case ValueKind.Int: ((Action<int>)setter!)((int)MathF.Round(v.X)); break;
                    case ValueKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
                    case ValueKind.Vector3: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
                    default: ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W)); break;
                }
                break;
            case Channel.Alpha: alphaTarget!.Alpha = v.X; break;
            case Channel.Color: colorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            default:
                if (axis >= 0)
                {
                    // The vector is read afresh on each write so the other two components keep
                    // their present values. This lets separate x and y tweens run on one transform
                    // together.
                    var current = ReadTransform();
                    WriteTransform(WithComponent(current, axis, v.X));
                }
                else WriteTransform(new Vector3(v.X, v.Y, v.Z));
                break;
        }
    }

    /// <summary>
    /// Meant for the transform channels only; the last arm stands for LocalEulerAngles.
    /// </summary>
    private Vector3 ReadTransform() => channel switch
    {
        Channel.Position => transform!.Position,
        Channel.LocalPosition => transform!.LocalPosition,
        Channel.Scale => transform!.LocalScale,
        Channel.EulerAngles => transform!.EulerAngles,
        _ => transform!.LocalEulerAngles,
    };

    private void WriteTransform(Vector3 v)
    {
        switch (channel)
        {
            case Channel.Position: transform!.Position = v; break;
            case Channel.LocalPosition: transform!.LocalPosition = v; break;
            case Channel.Scale: transform!.LocalScale = v; break;
            case Channel.EulerAngles: transform!.EulerAngles = v; break;
            default: transform!.LocalEulerAngles = v; break;
        }
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int i, float value) =>
        i == 0 ? new Vector3(value, v.Y, v.Z) : i == 1 ? new Vector3(v.X, value, v.Z) : new Vector3(v.X, v.Y, value);

    private static Vector4 ColorToVector(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Returns the fields to their initial values and drops the references, so a reused tweener
    /// does not hold on to old targets or delegates. A fromSet left true would make the next tween
    /// skip reading its start.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        kind = ValueKind.Float;
        channel = Channel.Delegate;
        axis = -1;
        start = end = default;
        fromSet = false;
        getter = setter = null;
        transform = null;
        alphaTarget = null;
        colorTarget = null;
    }
}
