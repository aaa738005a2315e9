namespace Engine;

/// <summary>
/// Base of widgets the player presses. Shows its state on the target graphic by tinting it (normal,
/// lighter under the mouse or the keys' focus, pressed, disabled). The keys and the gamepad reach every
/// selectable a pointer could reach (see <see cref="Focus"/>).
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
    /// <summary>Under the mouse or the focus: a lighter face.</summary>
    public Color HighlightedColor { get; set; } = new(1.14f, 1.14f, 1.14f, 1f);
    /// <summary>Shown on an image target while pressed (a face pushed in); none keeps the sprite and only tints.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Held by a pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The mouse is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keys and the pad act on it (the focus ring is around it).</summary>
    public bool IsFocused => SceneObject.World.Focus.Focused == this;

    /// <summary>
    /// Whether the keys' focus may rest on it at all. An advertisement's view is pressed by a pointer only:
    /// with the focus on it, the Enter meant for the game would open the ad.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// Whether the focus may come to it by itself, when its screen opens or the focused widget goes away;
    /// when false only Tab or an arrow moves there (a full-screen ad's creative, which the first Enter
    /// would otherwise press).
    /// </summary>
    public bool TakesFocusByItself { get; set; } = true;

    /// <summary>Whether Enter, Space or the pad's A press it as a click would; a slider is moved instead.</summary>
    public virtual bool PressesByKey => true;

    /// <summary>
    /// Moves the value one step left (−1) or right (+1) for the arrow keys; false when it has no value
    /// to move, so the arrows move the focus instead.
    /// </summary>
    public virtual bool StepValue(int direction) => false;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && UiWalker.GroupsAllowInteraction(this);

    protected internal override void OnEnable()
    {
        SceneObject.World.Selectables.Add(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        SceneObject.World.Selectables.Remove(this);
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
    }

    protected internal override void OnDestroy() => SceneObject.World.Selectables.Remove(this);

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

    /// <summary>Shows a change of hover or focus at once.</summary>
    internal void RefreshState() => RefreshTint();

    private void RefreshTint()
    {
        // The graphic on the same object is the default target, whenever it was added.
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic == null || TargetGraphic.IsDestroyed) return;
        var interactable = IsInteractable();
        TargetGraphic.StateTint = !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsFocused ? HighlightedColor : NormalColor;
        if (PressedSprite != null && TargetGraphic is Image image) image.SpriteOverride = interactable && IsPressed ? PressedSprite : null;
    }
}
