/*
 * Stores the player's volumes and vibration switch as one saved record. Setters compare before
 * they write and mark the record changed only on a real difference, so an unforced save skips it
 * when nothing moved.
 */
using Engine;
using MOSSWORK.SaveLoad;

namespace MOSSWORK.Audios;

/// <summary>The player's volumes and vibration switch, stored as the "audio" record.</summary>
[Serializable]
public sealed class AudioSaveData : SaveData
{
    /// <summary>
    /// These initial values are what a player starts with when no record is stored, since the
    /// holder then creates a fresh object.
    /// </summary>
    [SerializeField, JsonInclude] internal float totalVolume = 0.75f;
    [SerializeField, JsonInclude] internal float ambientVolume = 1f;
    [SerializeField, JsonInclude] internal float musicVolume = 1f;
    [SerializeField, JsonInclude] internal float soundFXVolume = 1f;
    [SerializeField, JsonInclude] internal bool vibrateEnabled = true;

    public float TotalVolume => totalVolume;
    public float AmbientVolume => ambientVolume;
    public float MusicVolume => musicVolume;
    public float SoundFXVolume => soundFXVolume;
    public bool VibrateEnabled => vibrateEnabled;

    public void SetTotalVolume(float value) => Set(ref totalVolume, value);
    public void SetAmbientVolume(float value) => Set(ref ambientVolume, value);
    public void SetMusicVolume(float value) => Set(ref musicVolume, value);
    public void SetSoundFXVolume(float value) => Set(ref soundFXVolume, value);

    public void SetVibrateEnabled(bool value)
    {
        if (vibrateEnabled == value) return;
        vibrateEnabled = value;
        SetChanged();
    }

    /// <summary>
    /// Takes the field by reference so one helper can compare, write and mark; setting 1 over 1
    /// leaves the record unmarked.
    /// </summary>
    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        SetChanged();
    }
}
