/// <summary>A bar of whole numbers: in-between values are rounded up, so the shown count never lags a step behind.</summary>
public sealed class SliderBarInt : SliderBar<int>
{
    // A bar of 0 of 0 has nothing to show and stays empty rather than dividing by zero.
    protected override float GetPercent(int current, int max) => max == 0 ? 0f : current / (float)max;

    protected override int Lerp(int current, int target, float t) =>
        (int)MathF.Ceiling(current + (target - current) * Math.Clamp(t, 0f, 1f));
}
