/*
 * Binds the generic Property and PropertyReadonly bases to AudioClipValue sources that yield a
 * clip or null; Create starts from a new DefaultAudioClipValue, while the empty constructor
 * supplies no source.
 */
using Engine;

namespace MOSSWORK;

public sealed class AudioClipProperty : Property<AudioClipValue, AudioClip?>
{
    public AudioClipProperty() { }
    public AudioClipProperty(AudioClipValue? value) : base(value) { }

    public static AudioClipProperty Create() => new(new DefaultAudioClipValue());
}

public sealed class AudioClipPropertyReadonly : PropertyReadonly<AudioClipValue, AudioClip?>
{
    public AudioClipPropertyReadonly() { }
    public AudioClipPropertyReadonly(AudioClipValue? value) : base(value) { }

    public static AudioClipPropertyReadonly Create() => new(new DefaultAudioClipValue());
}
