/*
 * Checks the audio settings record on its own, without an audio manager: its defaults, its change
 * flag and its JSON form. Each test builds a new record, so the defaults of 0.75 for the total
 * volume, 1 for the channels and true for vibration are the starting point throughout.
 */
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.Modules.Audio;

public sealed class AudioSaveDataTests
{
    [Fact]
    public void A_fresh_record_has_the_install_defaults_and_stores_them_under_its_field_names_in_order()
    {
        var data = new AudioSaveData();
        Assert.Equal((0.75f, 1f, 1f, 1f, true), (data.TotalVolume, data.AmbientVolume, data.MusicVolume, data.SoundFXVolume, data.VibrateEnabled));
        Assert.False(data.IsChanged);

        var json = new JsonSerializer().Serialize(data)!;
        // The whole string is compared, so renaming or reordering a stored field fails here.
        Assert.Equal("{\"totalVolume\":0.75,\"ambientVolume\":1,\"musicVolume\":1,\"soundFXVolume\":1,\"vibrateEnabled\":true}", json);
    }

    /// <summary>
    /// The "same" rows pass the default of a fresh record, so they expect no change; the "new" rows
    /// pass another value.
    /// </summary>
    public static TheoryData<string, Action<AudioSaveData>, bool> Setters => new()
    {
        { "total same", d => d.SetTotalVolume(0.75f), false },
        { "total new", d => d.SetTotalVolume(0.5f), true },
        { "ambient same", d => d.SetAmbientVolume(1f), false },
        { "ambient new", d => d.SetAmbientVolume(0f), true },
        { "music new", d => d.SetMusicVolume(0.3f), true },
        { "sound same", d => d.SetSoundFXVolume(1f), false },
        { "sound new", d => d.SetSoundFXVolume(0.2f), true },
        { "vibrate same", d => d.SetVibrateEnabled(true), false },
        { "vibrate new", d => d.SetVibrateEnabled(false), true },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_setter_marks_the_record_changed_only_when_the_value_differs(string name, Action<AudioSaveData> set, bool changed)
    {
        var data = new AudioSaveData();
        set(data);
        // The row name is the failure message, since a delegate argument does not tell which row
        // failed.
        Assert.True(changed == data.IsChanged, name);
    }

    [Fact]
    public void A_stored_record_reads_back_to_the_same_values()
    {
        var data = new AudioSaveData();
        data.SetTotalVolume(0.4f);
        // Zero and false differ from the record's defaults, so losing them in storage would bring
        // back 1 and true.
        data.SetMusicVolume(0f);
        data.SetVibrateEnabled(false);
        var serializer = new JsonSerializer();

        var back = serializer.Deserialize<AudioSaveData>(serializer.Serialize(data)!)!;

        Assert.Equal((0.4f, 1f, 0f, 1f, false), (back.TotalVolume, back.AmbientVolume, back.MusicVolume, back.SoundFXVolume, back.VibrateEnabled));
    }
}
