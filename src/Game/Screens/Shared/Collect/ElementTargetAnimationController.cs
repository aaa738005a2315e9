using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>Flies a level's block target, with its amount, from the target panel to the game panel.</summary>
public sealed class ElementTargetAnimationController : Component
{
    public ObjectTemplate<ElementCollectAnimation>? template;

    public void PlayAnimation(string blockId, int amount, float delay, Vector3 start, Vector3 end, Action? onCompleted)
    {
        if (template == null) return;
        var flight = template.Spawn(start, Quaternion.Identity, Transform);
        flight.Setup(blockId, amount);
        flight.Play(start, end, delay, onCompleted);
    }
}
