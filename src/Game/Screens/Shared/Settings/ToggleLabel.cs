using Engine;

/// <summary>
/// The words beside a switch. Each placement says what on and off mean for its switch: a mute switch is on
/// when the sound is off, so its label reads "OFF" while on.
/// </summary>
public sealed class ToggleLabel : Component
{
    public TextLabel? txtLabel;
    public string isOnText = "ON";
    public Color isOnColor = new(0, 0, 0, 1);
    public string isOffText = "OFF";
    public Color isOffColor = new(1, 1, 1, 1);
    public Toggle? toggle;

    protected override void Awake() => toggle ??= GetComponent<Toggle>();

    protected override void Start()
    {
        toggle?.OnValueChanged.AddListener(Refresh);
        Refresh(toggle?.IsOn ?? false);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Refresh);

    private void Refresh(bool isOn)
    {
        if (txtLabel == null) return;
        txtLabel.Text = isOn ? isOnText : isOffText;
        txtLabel.Color = isOn ? isOnColor : isOffColor;
    }
}
