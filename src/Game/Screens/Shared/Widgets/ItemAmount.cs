using System.Globalization;
using Engine.Tweening;

/// <summary>How the item views write an amount, and how they run it up to a new one.</summary>
public static class ItemAmount
{
    public const float RunDuration = 0.5f;

    /// <summary>The amount in the view's own format, or the configuration's when the view has none.</summary>
    public static string Format(int amount, string customFormat)
    {
        var format = customFormat.Length > 0 ? customFormat : ConfigDatabase.Instance?.DefaultValueFormat ?? "#,##0";
        return amount.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>Writes <paramref name="from"/> at once, then every whole step to <paramref name="to"/> over the run.</summary>
    public static Tween Run(int from, int to, Action<int> write)
    {
        write(from);
        return Tweens.Value(0f, 1f, RunDuration, p => write(from + (int)((to - from) * p))).SetEase(Ease.Linear);
    }
}
