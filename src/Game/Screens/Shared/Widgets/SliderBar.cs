using System.Collections;
using Engine;
using MOSSWORK;

/// <summary>
/// A progress bar over a slider with optional labels for the value, the maximum and both together. A
/// change runs over <see cref="duration"/>, closing in on the target from the value shown last frame.
/// </summary>
public abstract class SliderBar<T> : Component where T : struct
{
    public Slider? slider;
    public float duration = 0.5f;
    public TextLabel? txtCurrentValue;
    public TextLabel? txtMaxValue;
    public TextLabel? txtValue;
    public string valueFormat = "{0:#,##0}/{1:#,##0}";
    public T currentValue;

    private RoutineHandle? routine;

    public T CurrentValue => currentValue;

    protected abstract float GetPercent(T current, T max);

    protected abstract T Lerp(T current, T target, float t);

    public void Set(float progress, T value, T max)
    {
        Show(value, max);
        if (slider != null) slider.Value = progress;
    }

    public void SetProgress(T value, T max)
    {
        Show(value, max);
        if (slider != null) slider.Value = GetPercent(value, max);
    }

    public void ChangeProgress(T value, T max, Action? onCompleted = null)
    {
        StopRoutine(routine);
        routine = null;
        if (!SceneObject.ActiveInHierarchy)
        {
            // A hidden bar cannot run a routine; it jumps to the end so it is right when shown.
            SetProgress(value, max);
            onCompleted?.Invoke();
            return;
        }
        routine = StartRoutine(Change(value, max, onCompleted));
    }

    private IEnumerator Change(T value, T max, Action? onCompleted)
    {
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed >= duration) break;
            SetProgress(Lerp(currentValue, value, elapsed / duration), max);
        }
        routine = null;
        SetProgress(value, max);
        onCompleted?.Invoke();
    }

    private void Show(T value, T max)
    {
        currentValue = value;
        if (txtValue != null) txtValue.Text = Utility.Text.Format(valueFormat, value, max);
        if (txtCurrentValue != null) txtCurrentValue.Text = value.ToString() ?? string.Empty;
        if (txtMaxValue != null) txtMaxValue.Text = max.ToString() ?? string.Empty;
    }
}
