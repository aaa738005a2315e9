/*
 * Gives a block target a delayed entrance: PlayShowAnim hides the object, then one sequence waits,
 * activates it, sparkles and pulses its scale.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>A block target on the Adventure panels: it can pop in after a delay and sparkle when a block reaches it.</summary>
public sealed class AdventureBlockTargetView : BlockTargetView
{
    public ParticleSystem? collectEfx;

    private Tween? showTween;

    protected override void OnEnable() => collectEfx?.Stop();

    public override void Show()
    {
        base.Show();
        Transform.LocalScale = Vector3.One;
    }

    public void PlayCollectEfx()
    {
        ConfigDatabase.Instance?.CollectElement.Play();
        collectEfx?.Play();
    }

    public void PlayShowAnim(float delay)
    {
        // A sequence still waiting from an earlier call would otherwise activate the object at its
        // own, older time.
        showTween?.Kill();
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(false);
        var s = Tweens.Sequence();
        s.AppendInterval(delay);
        s.AppendCallback(() =>
        {
            // Activation comes first because OnEnable stops the effect and would cut off a sparkle
            // already started.
            SceneObject.SetActive(true);
            PlayCollectEfx();
        });
        // Two yoyo loops of 0.25 s run from 1 to 1.5 and back, ending at normal size.
        s.Append(Transform.TweenScale(new Vector3(1.5f, 1.5f, 1f), 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear));
        s.SetUpdate(true);
        showTween = s;
    }

    protected override void OnDestroy()
    {
        showTween?.Kill();
        base.OnDestroy();
    }
}
