/*
 * Fires an animator trigger, then a routine checks layer 0 at each frame end and reports
 * completion. Initialize must run before the first play, because the trigger hashes are 0 until
 * then; UIFrame.Initialize makes that call. Show and hide share one routine handle, so starting
 * either cancels the other's wait.
 */
using System.Collections;
using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// Plays the show or hide state of an animator through its trigger and completes once the machine has
/// rested in that state for a whole frame.
/// </summary>
public sealed class UIAnimatorTransition : UITransition
{
    public Animator? animator;
    /// <summary>
    /// Serves as both the trigger name and the state name, so the animator needs both under this
    /// text.
    /// </summary>
    public string showAnimationClip = "Show";
    public string hideAnimationClip = "Hide";
    private int showTriggerHash;
    private int hideTriggerHash;
    private RoutineHandle? animationRoutine;

    public int ShowTriggerHash => showTriggerHash;
    public int HideTriggerHash => hideTriggerHash;

    public override void Initialize()
    {
        showTriggerHash = Animator.StringToHash(showAnimationClip);
        hideTriggerHash = Animator.StringToHash(hideAnimationClip);
    }

    public override bool IsPlaying => animator != null && animator.IsInTransition(0);

    public override void PlayShowAnimation(Action? onCompleted) => Play(showTriggerHash, showAnimationClip, onCompleted);

    public override void PlayHideAnimation(Action? onCompleted) => Play(hideTriggerHash, hideAnimationClip, onCompleted);

    private void Play(int triggerHash, string stateName, Action? onCompleted)
    {
        // The routine being replaced never calls its completion.
        if (animationRoutine != null) StopRoutine(animationRoutine);
        animationRoutine = null;
        if (animator == null)
        {
            // With nothing to animate, completion runs at once, so the frame still finishes
            // showing or hiding.
            onCompleted?.Invoke();
            return;
        }
        animationRoutine = StartRoutine(WaitForState(triggerHash, stateName, onCompleted));
    }

    private IEnumerator WaitForState(int triggerHash, string stateName, Action? onCompleted)
    {
        animator!.SetTrigger(triggerHash);
        var entered = false;
        var endOfFrame = Executor.Instance?.WaitForEndOfFrame() ?? WaitForEndOfFrame.Shared;
        while (true)
        {
            yield return endOfFrame;
            if (entered)
            {
                // Cleared before the callback, which may start another play; clearing afterwards
                // would lose the new routine's handle.
                animationRoutine = null;
                onCompleted?.Invoke();
                yield break;
            }
            // A blend leaves entered false. If frame 1 blends and frame 2 rests in the state,
            // completion comes at the end of frame 3.
            if (!animator.IsInTransition(0)) entered = animator.IsInState(stateName);
        }
    }
}
