namespace Engine;

/// <summary>An on/off switch; the check graphic is shown while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();
    /// <summary>Shown while on, hidden while off (its object is activated and deactivated).</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) { RefreshGraphic(); return; }
        isOn = value;
        RefreshGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void RefreshGraphic()
    {
        if (Graphic != null && !Graphic.IsDestroyed && Graphic.SceneObject != SceneObject) Graphic.SceneObject.SetActive(isOn);
    }

    protected internal override void Start() => RefreshGraphic();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsOn = !isOn;
    }
}
