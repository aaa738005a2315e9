/*
 * Follows a slider and switches one star between its empty and filled sprite at targetProgress,
 * keeping a single looping scale tween that is played while filled and paused while empty.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>One star mark on the chest bar: filled, and gently bobbing, once the bar has passed it.</summary>
public sealed class ProgressStarFill : Component
{
    public Slider? slider;
    public Image? imgIcon;
    public float targetProgress;
    public Sprite? iconEmpty;
    public Sprite? iconFilled;

    private Tween? tween;

    protected override void Start()
    {
        slider?.OnValueChanged.AddListener(OnValueChanged);
        // The listener hears only later changes, so the starting state is set by hand.
        OnValueChanged(slider?.Value ?? 0);
    }

    protected override void OnDestroy()
    {
        slider?.OnValueChanged.RemoveListener(OnValueChanged);
        tween?.Kill();
    }

    public void OnValueChanged(float value)
    {
        if (imgIcon == null) return;
        // The small tolerance absorbs float rounding: with a target of 0.6, a value of 0.59995
        // still fills the star.
        if (value >= targetProgress - 1e-4f)
        {
            imgIcon.Sprite = iconFilled;
            tween ??= Transform.TweenScale(new Vector3(1.15f, 1.15f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetAutoKill(false);
            tween.Play();
        }
        else
        {
            tween?.Pause();
            // Pausing leaves the scale wherever the bob had reached, so it is put back to one.
            Transform.LocalScale = Vector3.One;
            imgIcon.Sprite = iconEmpty;
        }
    }
}
