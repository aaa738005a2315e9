namespace Engine;

/// <summary>
/// Base of widgets the player presses. Shows its state on the target graphic by tinting it (normal,
/// pressed, disabled).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; RefreshTint(); }
    }

    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Shown on an image target while pressed (a face pushed in); none keeps the sprite and only tints.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Held by a pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && UiWalker.GroupsAllowInteraction(this);

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        RefreshTint();
    }

    protected internal override void LateUpdate() => RefreshTint();

    private void RefreshTint()
    {
        // The graphic on the same object is the default target, whenever it was added.
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic == null || TargetGraphic.IsDestroyed) return;
        var interactable = IsInteractable();
        TargetGraphic.StateTint = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        if (PressedSprite != null && TargetGraphic is Image image) image.SpriteOverride = interactable && IsPressed ? PressedSprite : null;
    }
}
