using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>A number label that counts to a new value over a given time, grouped in thousands by default.</summary>
public sealed class NumberView : Component
{
    public TextLabel? txtNumber;
    public string format = "{0:#,##0}";
    public int currentValue;

    private Tween? tween;

    public int CurrentValue => currentValue;

    protected override void Awake() => txtNumber ??= GetComponent<TextLabel>();

    protected override void OnDestroy() => tween?.Kill();

    /// <summary>Counts from the shown value to <paramref name="number"/>; a duration of 0 or less writes it at once.</summary>
    public void SetNumber(int number, float duration = 0f, Action? onCompleted = null)
    {
        tween?.Kill();
        tween = null;
        SetState(true);
        if (duration <= 0)
        {
            Finish(number, onCompleted);
            return;
        }
        var from = currentValue;
        tween = Tweens.Value(0f, 1f, duration, t => Write(from + (int)MathF.Round((number - from) * t)))
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                tween = null;
                Finish(number, onCompleted);
            });
    }

    public void SetState(bool isShow)
    {
        if (txtNumber != null) txtNumber.Alpha = isShow ? 1f : 0f;
    }

    private void Finish(int number, Action? onCompleted)
    {
        currentValue = number;
        Write(number);
        onCompleted?.Invoke();
    }

    private void Write(int value)
    {
        if (txtNumber != null) txtNumber.Text = Utility.Text.Format(format, value);
    }
}
