using Engine;
using MOSSWORK.Audios;

/// <summary>A sound cue: one of its clips, chosen at random each time, so repeated events do not drone.</summary>
[Serializable]
public class GameAudio
{
    [SerializeField, JsonInclude] internal Audio[]? audios;

    public GameAudio() { }

    public GameAudio(params Audio[] audios) => this.audios = audios;

    public bool IsEmpty => audios == null || audios.Length == 0;

    public Audio? GetRandomAudio() => IsEmpty ? null : audios![EngineRandom.Range(0, audios.Length)];

    /// <summary>Plays one clip and answers its length in seconds, or 0 when nothing played.</summary>
    public float Play()
    {
        var audio = GetRandomAudio();
        return audio?.Play() ?? 0f;
    }
}
