/*
 * Supplies audio clips from a held reference, which is not serialised and so starts null unless
 * code passes or sets one.
 */
using Engine;

namespace MOSSWORK;

public abstract class AudioClipValue : Value<AudioClip?> { }

public sealed class DefaultAudioClipValue : AudioClipValue
{
    [NonSerialized] private AudioClip? value;

    public DefaultAudioClipValue() { }
    public DefaultAudioClipValue(AudioClip? value) => this.value = value;

    public override AudioClip? Get(Args args) => value;

    public override bool Set(AudioClip? newValue, Args args) => ValueComparison.AssignReference(ref value, newValue);
}
