using Engine;

namespace MOSSWORK.UI;

/// <summary>The show and hide animation a frame can carry; each play calls its completion once.</summary>
public abstract class UITransition : Component
{
    public abstract void Initialize();
    public abstract bool IsPlaying { get; }
    public abstract void PlayShowAnimation(Action? onCompleted);
    public abstract void PlayHideAnimation(Action? onCompleted);
}
