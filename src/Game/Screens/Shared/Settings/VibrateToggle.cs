using MOSSWORK.Audios;

/// <summary>The vibration switch: on means the game may vibrate.</summary>
public sealed class VibrateToggle : AudioToggle
{
    protected override bool ReadIsOn(AudioManager audio) => audio.VibrateEnabled;

    protected override void Apply(AudioManager audio, bool isOn) => audio.VibrateEnabled = isOn;
}
