using MOSSWORK.Audios;

/// <summary>The sound-effect switch: on means the effects are muted (their volume is 0).</summary>
public sealed class SoundToggle : AudioToggle
{
    protected override bool ReadIsOn(AudioManager audio) => audio.SoundFXVolume == 0f;

    protected override void Apply(AudioManager audio, bool isOn) => audio.SoundFXVolume = isOn ? 0f : 1f;
}
