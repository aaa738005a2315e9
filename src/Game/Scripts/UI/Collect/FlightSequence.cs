using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The dive of a target flight: straight to its counter, shrinking over the second half.</summary>
public static class FlightSequence
{
    public static Sequence Dive(Transform t, Vector3 start, Vector3 end, float delay, float duration, Action onArrived)
    {
        t.Position = start;
        t.LocalScale = Vector3.One;
        var s = Tweens.Sequence();
        s.Insert(delay, t.TweenPosition(end, duration).SetEase(Ease.InBack).OnComplete(onArrived));
        s.Insert(delay + duration / 2, t.TweenScale(new Vector3(0.1f, 0.1f, 1f), duration / 2).SetEase(Ease.InBack));
        return s;
    }
}
