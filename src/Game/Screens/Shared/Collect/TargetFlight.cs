using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>
/// A pooled flight of a level target (a block's icon, a score) to its counter: straight there with an in-back
/// ease, shrinking over the second half; on arrival it sounds, gives itself back to the pool and reports.
/// </summary>
public abstract class TargetFlight : Component
{
    public float duration = 0.3f;
    public GameAudio collectAudio = new();

    private Sequence? sequence;

    public void Play(Vector3 start, Vector3 end, float delay, Action? onCompleted)
    {
        sequence?.Kill();
        Transform.Position = start;
        Transform.LocalScale = Vector3.One;
        sequence = Tweens.Sequence();
        sequence.Insert(delay, Transform.TweenPosition(end, duration).SetEase(Ease.InBack).OnComplete(() =>
        {
            sequence = null;
            collectAudio.Play();
            SceneObject.Recycle();
            onCompleted?.Invoke();
            OnComplted();
        }));
        sequence.Insert(delay + duration / 2, Transform.TweenScale(new Vector3(0.1f, 0.1f, 1f), duration / 2).SetEase(Ease.InBack));
    }

    protected virtual void OnComplted() { }

    protected override void OnDisable() => sequence?.Kill();
}
