using Engine;

/// <summary>
/// The month's name as the keys and the pad see it: focused, the left and right arrows (the d-pad) turn
/// the month the way they step a slider, and up and down leave it. At the first or last month the arrow
/// is still taken, so the ring does not jump to a button the player did not aim at.
/// </summary>
public sealed class MonthStepper : Selectable
{
    /// <summary>Turns the month by −1 or +1.</summary>
    public Action<int>? onStep;

    public override bool PressesByKey => false;

    public override bool StepValue(int direction)
    {
        onStep?.Invoke(direction);
        return true;
    }
}
