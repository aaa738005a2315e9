using Engine;

namespace MOSSWORK.Audios;

/// <summary>A sound as authored on a component: clip, channel and how it plays.</summary>
[Serializable]
public sealed class Audio
{
    public AudioClip? clip;
    public AudioChannel channel = AudioChannel.SoundFX;
    public float volume = 1f;
    public bool loop = true;
    public float delay;

    public Audio() { }

    public Audio(AudioClip? clip, AudioChannel channel = AudioChannel.SoundFX, float volume = 1f, bool loop = true, float delay = 0f)
    {
        this.clip = clip;
        this.channel = channel;
        this.volume = volume;
        this.loop = loop;
        this.delay = delay;
    }

    public bool IsEmpty => clip == null;
    public AudioClip? Clip => clip;
    public AudioChannel Channel => channel;
    public float Volume => volume;
    public bool Loop => loop;
    public float Delay => delay;

    /// <summary>Plays through the running audio manager and answers the clip's length; never creates the manager.</summary>
    public float Play()
    {
        if (clip == null || !AudioManager.HasInstance) return 0f;
        AudioManager.Instance!.Play(this);
        return clip.Length;
    }
}
