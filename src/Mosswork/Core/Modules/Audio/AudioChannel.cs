/*
 * Selects which AudioManager player, volume and change event a sound uses.
 */
namespace MOSSWORK.Audios;

public enum AudioChannel
{
    Ambient = 0,
    Music = 1,
    SoundFX = 2,
}
