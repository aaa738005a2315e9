using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>Flies a level's score target from the target panel to the score bar.</summary>
public sealed class ScoreTargetAnimationController : Component
{
    public ObjectTemplate<ScoreCollectAnimation>? template;

    public void PlayAnimation(int score, float delay, Vector3 start, Vector3 end, Action? onCompleted)
    {
        if (template == null) return;
        var flight = template.Spawn(start, Quaternion.Identity, Transform);
        flight.Setup(score);
        flight.Play(start, end, delay, onCompleted);
    }
}
