using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>
/// A pooled flight of one collected thing (a star, an item): it pops up where it was won, then dives to
/// its counter and gives itself back to the pool.
/// </summary>
public class CollectAnimation : Component
{
    public float duration = 0.3f;
    public GameAudio collectAudio = new();

    private Sequence? tween;

    /// <summary>Where the flight under way lands.</summary>
    public Vector3 Destination { get; private set; }

    public void Play(Vector3 start, Vector3 end, float delay, Action? onCompleted)
    {
        tween?.Kill();
        Destination = end;
        Transform.Position = start;
        Transform.LocalScale = Vector3.Zero;
        tween = Tweens.Sequence();
        tween.Insert(delay, Transform.TweenScale(Vector3.One, 0.3f));
        tween.Append(Transform.TweenPosition(end, duration).SetEase(Ease.InBack));
        tween.OnComplete(() =>
        {
            tween = null;
            collectAudio.Play();
            SceneObject.Recycle();
            onCompleted?.Invoke();
            OnComplted();
        });
    }

    protected virtual void OnComplted() { }

    protected override void OnDisable() => tween?.Kill();
}
