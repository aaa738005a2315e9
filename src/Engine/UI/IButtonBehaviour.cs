namespace Engine;

/// <summary>
/// What a game adds to a button's own handling of a press: a sound, a grow while held, something after the
/// click. The button calls it and knows nothing else of it, so one button component carries the game's
/// whole press without a second component beside it.
/// </summary>
public interface IButtonBehaviour
{
    /// <summary>A pointer went down on the button while it was interactable.</summary>
    void OnPressed(Button button);

    /// <summary>The pointer that held the button let go (wherever, and whether or not it still counts).</summary>
    void OnReleased(Button button);

    /// <summary>
    /// A click went through. The behaviour runs the button's own action, <paramref name="click"/>, once: at
    /// once or later (behind an advertisement, say); run after the button is gone it does nothing.
    /// </summary>
    void OnClicked(Button button, Action click);
}
