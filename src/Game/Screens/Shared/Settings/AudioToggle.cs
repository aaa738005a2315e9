using Engine;
using MOSSWORK.Audios;

/// <summary>
/// A switch bound to one setting of the audio module: it reads the setting when it starts, writes it on
/// every change and stops listening when destroyed.
/// </summary>
public abstract class AudioToggle : Component
{
    private Toggle? toggle;

    public Toggle? Toggle => toggle;

    protected override void Awake() => toggle = GetComponent<Toggle>();

    protected override void Start()
    {
        if (toggle == null) return;
        if (AudioManager.Instance is { } audio) toggle.IsOn = ReadIsOn(audio);
        toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool isOn)
    {
        if (AudioManager.Instance is { } audio) Apply(audio, isOn);
    }

    protected abstract bool ReadIsOn(AudioManager audio);

    protected abstract void Apply(AudioManager audio, bool isOn);
}
