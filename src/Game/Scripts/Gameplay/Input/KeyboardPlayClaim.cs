using Engine;
using MOSSWORK.UI;

/// <summary>
/// Tells the UI's focus when the keys play the board: while a shape is carried by the keys, or the bomb
/// is out (the arrows walk its square, Enter drops it), the arrows, Enter and Space are the board's; while
/// the game panel is on top no button takes the focus by itself, so Enter never pauses a game by surprise
/// (Tab still shows the focus).
/// </summary>
public sealed class KeyboardPlayClaim : Component, INavigationClaim
{
    public KeyboardPlay? keyboardPlay;
    private UIFrame? frame;

    public bool HoldsNavigation => keyboardPlay is { IsHolding: true } || keyboardPlay?.PlayerInput?.Listener is BombController;

    public bool KeepsFocusClear => (frame ??= SceneObject.GetComponentInParent<UIFrame>()) is { IsOnTop: true };

    protected override void OnEnable() => Focus.AddClaim(this);

    protected override void OnDisable() => Focus.RemoveClaim(this);
}
