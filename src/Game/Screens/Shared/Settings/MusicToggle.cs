using Engine;
using MOSSWORK.Audios;

/// <summary>The music switch: on means the music is muted (its volume is 0).</summary>
public sealed class MusicToggle : AudioToggle
{
    protected override bool ReadIsOn(AudioManager audio) => audio.MusicVolume == 0f;

    protected override void Apply(AudioManager audio, bool isOn) => audio.MusicVolume = isOn ? 0f : 1f;
}
