using Engine;
using Engine.Tweening;

namespace MOSSWORK.UI;

/// <summary>
/// Shows by playing authored tweens forwards from the start and hides by playing them backwards. Only the
/// main tween's end counts, so the second ones must not outlast it.
/// </summary>
public sealed class UITweenTransition : UITransition
{
    public TweenAnimation? animator;
    public TweenAnimation[] secondAnimators = [];
    private Action? onPlayCompleted;
    private Action? onRewindCompleted;

    public override void Initialize()
    {
        if (animator != null)
        {
            animator.notifyComplete = true;
            animator.notifyRewind = true;
            // A frame initialises its transition on every push; listen once.
            animator.Completed -= OnPlayCompleted;
            animator.Rewound -= OnRewindCompleted;
            animator.Completed += OnPlayCompleted;
            animator.Rewound += OnRewindCompleted;
            animator.CreateTween();
        }
        foreach (var second in secondAnimators) second?.CreateTween();
    }

    public override bool IsPlaying => animator != null && animator.IsPlaying;

    public override void PlayShowAnimation(Action? onCompleted)
    {
        onPlayCompleted = onCompleted;
        if (animator == null)
        {
            OnPlayCompleted();
            return;
        }
        animator.PlayFromStart();
        foreach (var second in secondAnimators) second?.PlayFromStart();
    }

    public override void PlayHideAnimation(Action? onCompleted)
    {
        onRewindCompleted = onCompleted;
        if (animator == null)
        {
            OnRewindCompleted();
            return;
        }
        animator.PlayBackwards();
        foreach (var second in secondAnimators) second?.PlayBackwards();
    }

    private void OnPlayCompleted() => InvokeOnce(ref onPlayCompleted);

    private void OnRewindCompleted() => InvokeOnce(ref onRewindCompleted);

    // The slot is emptied before the call, so a completion that starts the next play keeps its new callback.
    private static void InvokeOnce(ref Action? callback)
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    protected override void OnDestroy()
    {
        animator?.Kill();
        foreach (var second in secondAnimators) second?.Kill();
    }
}
