using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>Flies one icon of a block from the board to its target counter.</summary>
public sealed class ElementCollectAnimationController : Component
{
    public ObjectTemplate<ElementCollectAnimation>? template;

    public void PlayAnimation(string blockId, Vector3 start, Vector3 end, Action? onCompleted)
    {
        if (template == null) return;
        var flight = template.Spawn(start, Quaternion.Identity, Transform);
        flight.Setup(blockId, 1);
        flight.Play(start, end, 0, onCompleted);
    }
}
