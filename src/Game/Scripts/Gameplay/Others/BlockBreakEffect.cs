using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>The flash that runs along a cleared line; its animation plays the sparks and it returns to the pool after 1.4 s.</summary>
public class BlockBreakEffect : Component
{
    public const string BreakTrigger = "Break";
    public const float LifeTime = 1.4f;

    [SerializeField] private Animator? animationController;
    [SerializeField] private ParticleSystem? efx;
    private Tween? animTween;
    private Action? recycle;

    public Animator? AnimationController { get => animationController; set => animationController = value; }
    public ParticleSystem? Efx { get => efx; set => efx = value; }

    public void Play()
    {
        animTween?.Kill();
        animationController?.SetTrigger(BreakTrigger);
        recycle ??= DoRecycle;
        // The reference is dropped when the call runs (DoRecycle), so the call may go back to the pool.
        animTween = Tweens.DelayedCall(LifeTime, recycle, ignoreTimeScale: true).RecycleWhenDone();
    }

    public void DoRecycle()
    {
        animTween = null;
        StopParticle();
        this.Recycle();
    }

    public void PlayParticle() => efx?.Play();

    public void StopParticle() => efx?.Stop();
}
