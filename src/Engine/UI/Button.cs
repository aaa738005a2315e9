namespace Engine;

/// <summary>A pressable UI button: raises <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    /// <summary>What is added to every press (a sound, a grow, what follows a click); none for a bare button.</summary>
    public IButtonBehaviour? Behaviour { get; set; }

    // The button's own action as handed to its behaviour, made once rather than on every click.
    private Action? click;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsPressed) Behaviour?.OnPressed(this);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Behaviour?.OnReleased(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (Behaviour == null) OnClick.Invoke();
        else Behaviour.OnClicked(this, click ??= RunClick);
    }

    private void RunClick()
    {
        if (!IsDestroyed) OnClick.Invoke();
    }
}
