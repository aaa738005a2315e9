using Engine;

/// <summary>
/// What a game controller's buttons do in this game, as the keys they stand for: X, Y and the right
/// bumper pick the tray's three slots (the keyboard play's slot keys), the left bumper and the two triggers ask for
/// the bomb, rotate and switch (their definitions' keys), and Start pauses (the back key, which pauses a
/// game). The d-pad, the stick, A and B keep the engine's arrows, Enter and back key.
/// </summary>
public static class PadLayout
{
    public static readonly GamepadButton[] SlotButtons = [GamepadButton.X, GamepadButton.Y, GamepadButton.RightBumper];

    /// <summary>The buttons of the boosters, by item id.</summary>
    public static readonly (GamepadButton button, int itemId)[] BoosterButtons =
    [
        (GamepadButton.LeftBumper, ItemID.Bomb), (GamepadButton.LeftTrigger, ItemID.Rotate), (GamepadButton.RightTrigger, ItemID.Switch),
    ];

    public static void Apply()
    {
        for (var i = 0; i < SlotButtons.Length; i++) Input.BindButton(SlotButtons[i], KeyboardPlay.SlotKeys[i]);
        foreach (var (button, itemId) in BoosterButtons)
            Input.BindButton(button, BoosterDefinitions.Find(itemId)?.Key ?? KeyCode.None);
        Input.BindButton(GamepadButton.Start, KeyCode.Escape);
    }
}
