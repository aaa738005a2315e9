/// <summary>A bar of fractional values, such as stars collected towards a chest.</summary>
public sealed class SliderBarFloat : SliderBar<float>
{
    protected override float GetPercent(float current, float max) => max == 0 ? 0f : current / max;

    protected override float Lerp(float current, float target, float t) => current + (target - current) * Math.Clamp(t, 0f, 1f);
}
