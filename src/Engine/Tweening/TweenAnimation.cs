using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// An authored tween on a scene object: what it drives, from and to, duration, ease, delay and loops.
/// The tween is made once and kept (not killed at its end), so it can be played forwards to show and
/// backwards to hide; completion and rewind are reported through <see cref="Completed"/> and
/// <see cref="Rewound"/>. Alpha and colour drive the first <see cref="IAlphaTarget"/> /
/// <see cref="IColorTarget"/> on the object unless a target is given.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType animationType = TweenAnimationType.Scale;
    /// <summary>Start from <see cref="from"/>; otherwise from the value the object has when the tween is made.</summary>
    public bool useFrom = true;
    public Vector4 from;
    public Vector4 to = Vector4.One;
    public float duration = 0.3f;
    public Ease ease = Ease.OutQuad;
    public float delay;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool ignoreTimeScale;
    /// <summary>Play forwards when the component starts.</summary>
    public bool autoPlay;
    /// <summary>Raise <see cref="Completed"/> / <see cref="Rewound"/> (a transition turns them on).</summary>
    public bool notifyComplete = true;
    public bool notifyRewind = true;
    /// <summary>An explicit alpha or colour target; by default the first one on this object.</summary>
    public object? target;

    private Tweener? tween;

    public event Action? Completed;
    public event Action? Rewound;

    public Tweener? Tween => tween is { IsActive: true } ? tween : null;

    /// <summary>Whether the tween exists and is running.</summary>
    public bool IsPlaying => tween is { IsActive: true, IsPlaying: true };

    protected internal override void Start()
    {
        if (autoPlay) PlayForward();
    }

    /// <summary>Makes the tween (paused at its start) if it does not exist yet.</summary>
    public Tweener CreateTween()
    {
        if (tween is { IsActive: true }) return tween;
        tween = Build();
        tween.SetEase(ease).SetDelay(delay).SetLoops(loops, loopType).SetUpdate(ignoreTimeScale).SetAutoKill(false);
        tween.OnComplete(RaiseCompleted).OnRewind(RaiseRewound);
        tween.Pause();
        return tween;
    }

    /// <summary>Plays forwards from where it is.</summary>
    public void PlayForward() => CreateTween().PlayForward();

    /// <summary>
    /// Plays backwards towards the start; <see cref="Rewound"/> is raised there. Already at the start,
    /// it is raised at once, so a caller waiting to hide is never left hanging.
    /// </summary>
    public void PlayBackwards()
    {
        var tw = CreateTween();
        if (tw.Elapsed <= 0f && !tw.IsComplete)
        {
            tw.Pause();
            RaiseRewound();
            return;
        }
        tw.PlayBackwards();
    }

    /// <summary>From the very beginning, forwards.</summary>
    public void PlayFromStart() => CreateTween().Restart();

    public void Pause() => tween?.Pause();

    /// <summary>Back to the start, paused.</summary>
    public void Rewind() => tween?.Rewind();

    public void Complete() => tween?.Complete();

    public void Kill()
    {
        tween?.Kill();
        tween = null;
    }

    protected internal override void OnDestroy() => Kill();

    private void RaiseCompleted()
    {
        if (notifyComplete) Completed?.Invoke();
    }

    private void RaiseRewound()
    {
        if (notifyRewind) Rewound?.Invoke();
    }

    private Tweener Build()
    {
        var t = Transform;
        var tw = animationType switch
        {
            TweenAnimationType.Position => t.TweenPosition(V3(to), duration),
            TweenAnimationType.LocalPosition => t.TweenLocalPosition(V3(to), duration),
            TweenAnimationType.Scale => t.TweenScale(V3(to), duration),
            TweenAnimationType.Rotation => t.TweenRotation(V3(to), duration),
            TweenAnimationType.LocalRotation => t.TweenLocalRotation(V3(to), duration),
            TweenAnimationType.Alpha => AlphaTarget().TweenAlpha(to.X, duration),
            _ => ColorTarget().TweenColor(ToColor(to), duration),
        };
        if (useFrom)
        {
            switch (animationType)
            {
                case TweenAnimationType.Alpha: tw.From(from.X); break;
                case TweenAnimationType.Color: tw.From(ToColor(from)); break;
                default: tw.From(V3(from)); break;
            }
        }
        // The tween belongs to this component: destroying the object stops it.
        tw.SetTarget(this);
        return tw;
    }

    private IAlphaTarget AlphaTarget() => target as IAlphaTarget ?? GetComponent<IAlphaTarget>()
        ?? throw new InvalidOperationException($"TweenAnimation on '{Name}' animates alpha but the object has nothing with an alpha.");

    private IColorTarget ColorTarget() => target as IColorTarget ?? GetComponent<IColorTarget>()
        ?? throw new InvalidOperationException($"TweenAnimation on '{Name}' animates colour but the object has nothing with a colour.");

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}
