using Engine;

namespace MOSSWORK.Audios;

/// <summary>The audio module's settings asset: fade speed, record id and one source template per channel.</summary>
public sealed class AudioSettings : Database<AudioSettings>
{
    [SerializeField, JsonInclude] internal float fadeSpeed = 1f;
    [SerializeField, JsonInclude] internal string saveId = "audio";

    // [Channels]: resource paths of the audio-source templates; an empty one leaves the channel without a player.
    [SerializeField, JsonInclude] internal string ambient = "";
    [SerializeField, JsonInclude] internal string music = "";
    [SerializeField, JsonInclude] internal string soundFX = "";

    public float FadeSpeed { get => fadeSpeed; set => fadeSpeed = value; }
    public string SaveId { get => saveId; set => saveId = value; }
    public string Ambient { get => ambient; set => ambient = value ?? ""; }
    public string Music { get => music; set => music = value ?? ""; }
    public string SoundFX { get => soundFX; set => soundFX = value ?? ""; }
}
