/*
 * Supplies integers from a stored field, from the current screen size or from a random draw.
 * Screen and random sources compute their result on every Get, so two reads may differ; only the
 * stored one can be set.
 */
using Engine;

namespace MOSSWORK;

public abstract class IntValue : Value<int> { }

public sealed class DefaultIntValue : IntValue
{
    [SerializeField, JsonInclude] internal int value;

    public DefaultIntValue() { }
    public DefaultIntValue(int value) => this.value = value;

    public override int Get(Args args) => value;

    public override bool Set(int newValue, Args args) => ValueComparison.Assign(ref value, newValue);
}

public sealed class SreenWidthIntValue : IntValue
{
    public override int Get(Args args) => Screen.Width;
}

public sealed class SreenHeightIntValue : IntValue
{
    public override int Get(Args args) => Screen.Height;
}

/// <summary>Uniform from <c>min</c> included to <c>max</c> excluded.</summary>
public sealed class RandomRangeIntValue : IntValue
{
    [SerializeField, JsonInclude] internal int min;
    [SerializeField, JsonInclude] internal int max;

    public RandomRangeIntValue() { }

    public RandomRangeIntValue(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>
    /// Draws again on each call: min 1 and max 4 can give 1, 2 or 3, but not 4.
    /// </summary>
    public override int Get(Args args) => EngineRandom.Range(min, max);
}
