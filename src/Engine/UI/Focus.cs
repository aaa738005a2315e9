namespace Engine;

/// <summary>
/// The keys' and the gamepad's way through the UI of the running world. Every selectable that a pointer
/// could press at its centre right now can be focused: Tab and Shift+Tab walk them in reading order, the
/// arrows move to the nearest one that way (or step a slider), Enter and Space press the focused one
/// exactly as a click would. A ring is drawn around it while the keys are in use; a pointer press puts
/// the ring away. Escape stays the back key of the UI stack.
/// </summary>
public static class Focus
{
    private static FocusNavigator? Navigator => World.Current?.Focus;

    /// <summary>The focused selectable, or none.</summary>
    public static Selectable? Current => Navigator?.Focused;

    /// <summary>Whether the keys have been used since the last pointer press (the ring shows).</summary>
    public static bool KeysInUse => Navigator?.KeysInUse ?? false;

    /// <summary>Focuses <paramref name="selectable"/> (none clears the focus) and shows the ring.</summary>
    public static void Set(Selectable? selectable) => Navigator?.Set(selectable);

    /// <summary>The selectables the keys can reach now, in reading order (top to bottom, left to right).</summary>
    public static IReadOnlyList<Selectable> Reachable() => Navigator?.Reachable() ?? [];

    public static void AddClaim(INavigationClaim claim) => Navigator?.AddClaim(claim);

    public static void RemoveClaim(INavigationClaim claim) => Navigator?.RemoveClaim(claim);

    /// <summary>The colour of the ring around the focused widget.</summary>
    public static Color RingColor
    {
        get => Navigator?.Ring.Color ?? Color.White;
        set { if (Navigator is { } n) n.Ring.Color = value; }
    }
}
