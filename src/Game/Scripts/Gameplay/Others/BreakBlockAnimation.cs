using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>A broken block that tumbles off the board, then gives itself back to the pool.</summary>
public class BreakBlockAnimation : Component
{
    [SerializeField] private Block? block;
    private Action? onFinished;

    public Block? Block { get => block; set => block = value; }

    /// <summary>Hops up, then falls off the bottom of the screen while drifting sideways and spinning.</summary>
    public void Break(string blockId)
    {
        var (s, x0, y0) = Begin(blockId);
        var angle = EngineRandom.Range(-270, 270);
        var dx = EngineRandom.Range(-4f, 4f);
        var dy = EngineRandom.Range(2f, 3f);
        var t = Transform;
        Tweens.Sequence()
            .Insert(0f, t.TweenScale(1.1f * s, 0.2f))
            .Insert(0f, t.TweenRotation(new Vector3(0, 0, angle), 1.2f))
            .Insert(0f, t.TweenPositionY(y0 + dy, 0.4f).SetEase(Ease.OutCubic))
            .Insert(0.4f, t.TweenPositionY(y0 - 15f, 0.8f).SetEase(Ease.InQuad))
            .Insert(0f, t.TweenPositionX(x0 + dx, 1.2f).SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(onFinished)
            .RecycleWhenDone();
    }

    /// <summary>Thrown away from the explosion point; a block on the point itself only hops by its random offsets.</summary>
    public void BreakByBomb(string blockId, Vector3 explodingPoint)
    {
        var (s, x0, y0) = Begin(blockId);
        var away = Transform.Position - explodingPoint;
        away.Z = 0f;
        var d = away.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
        var angle = EngineRandom.Range(-270, 270);
        var dx = EngineRandom.Range(-1f, 1f);
        var dy = EngineRandom.Range(2f, 3f);
        var t = Transform;
        Tweens.Sequence()
            .Insert(0f, t.TweenScale(1.1f * s, 0.2f))
            .Insert(0f, t.TweenRotation(new Vector3(0, 0, angle), 1.2f))
            .Insert(0f, t.TweenPositionY(y0 + 30f * d.Y + dy, 0.8f).SetEase(Ease.OutCubic))
            .Insert(0f, t.TweenPositionX(x0 + 30f * d.X + dx, 1f).SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(onFinished)
            .RecycleWhenDone();
    }

    private (float scale, float x, float y) Begin(string blockId)
    {
        block?.ShowBroken(blockId);
        onFinished ??= Finish;
        Transform.LocalRotation = Quaternion.Identity;
        var p = Transform.Position;
        return (Transform.LocalScale.X, p.X, p.Y);
    }

    private void Finish()
    {
        Transform.LocalScale = Vector3.One;
        this.Recycle();
    }
}
