using Engine;

namespace MOSSWORK;

public abstract class FloatValue : Value<float> { }

public sealed class DefaultFloatValue : FloatValue
{
    [SerializeField, JsonInclude] internal float value;

    public DefaultFloatValue() { }
    public DefaultFloatValue(float value) => this.value = value;

    public override float Get(Args args) => value;

    public override bool Set(float newValue, Args args) => ValueComparison.Assign(ref value, newValue);
}

/// <summary>Screen dots per inch: the desktop's 96 at scale 1, times the window's scale where the backend reports one.</summary>
public sealed class SreenDPIFloatValue : FloatValue
{
    public const float baseDpi = 96f;

    public override float Get(Args args) => baseDpi * Screen.DpiScale;
}

/// <summary>
/// Screen brightness from 0 to 1. A desktop window cannot dim the display, so the value is kept here,
/// starting at full brightness, and read back as set.
/// </summary>
public sealed class SreenBrightnessFloatValue : FloatValue
{
    private static float brightness = 1f;

    public override float Get(Args args) => brightness;

    public override bool Set(float newValue, Args args) => ValueComparison.Assign(ref brightness, newValue);
}

public sealed class SreenWidthFloatValue : FloatValue
{
    public override float Get(Args args) => Screen.Width;
}

public sealed class SreenHeightFloatValue : FloatValue
{
    public override float Get(Args args) => Screen.Height;
}

/// <summary>Uniform in [0, 1].</summary>
public sealed class RandomFloatValue : FloatValue
{
    public override float Get(Args args) => EngineRandom.Value;
}

/// <summary>Uniform between <c>min</c> and <c>max</c>.</summary>
public sealed class RandomRangeFloatValue : FloatValue
{
    [SerializeField, JsonInclude] internal float min;
    [SerializeField, JsonInclude] internal float max;

    public RandomRangeFloatValue() { }

    public RandomRangeFloatValue(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public override float Get(Args args) => EngineRandom.Range(min, max);
}
