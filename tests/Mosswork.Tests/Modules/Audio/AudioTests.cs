/*
 * Drives the audio manager on a headless host and judges it by the volumes of its sources and the
 * plays the host's audio device records. The constructor registers one source template per channel
 * and starts the save module; each test then usually calls CreateManager, plays sounds and steps
 * frames to let fades run. The expected level of a sound is total volume times channel volume
 * times its own volume, where the total starts at 0.75 unless a test changes it. Fade speed is
 * volume per second, so a speed of 2 covers the full range in half a second.
 */
using Engine;
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;
using Sound = MOSSWORK.Audios.Audio;

namespace Mosswork.Tests.Modules.Audio;

public sealed class AudioTests : ModuleFixture
{
    /// <summary>
    /// CreateManager picks from this by index: 0 is ambient, 1 is music and 2 is sound effects.
    /// </summary>
    private static readonly string[] ChannelPaths = ["Tests/Audio/Ambient", "Tests/Audio/Music", "Tests/Audio/SoundFX"];
    private readonly AudioClip clipA = new("A", 10f);
    private readonly AudioClip clipB = new("B", 20f);
    private readonly AudioClip pop = new("Pop", 0.3f);
    private readonly AudioClip ding = new("Ding", 0.5f);

    public AudioTests()
    {
        // The templates must exist before a manager is created, because its settings name the
        // players by these paths.
        foreach (var path in ChannelPaths)
            Resources.RegisterTemplate(path, new ObjectTemplate(path, () => new SceneObject(path).AddComponent<AudioSource>().SceneObject));
        StartSaveLoad();
    }

    public override void Dispose()
    {
        // Removes the templates so that they do not outlast the test, then lets the base class
        // tear down the host.
        foreach (var path in ChannelPaths) Resources.UnregisterTemplate(path);
        base.Dispose();
    }

    /// <summary>
    /// The settings have to be assigned before Instance is read, since that read creates and starts
    /// the manager. An empty ambient path stands for a channel without a player.
    /// </summary>
    private static AudioManager CreateManager(float fadeSpeed = 1f, bool withAmbient = true)
    {
        AudioSettings.Instance = new AudioSettings
        {
            FadeSpeed = fadeSpeed,
            Ambient = withAmbient ? ChannelPaths[0] : "",
            Music = ChannelPaths[1],
            SoundFX = ChannelPaths[2],
        };
        return AudioManager.Instance!;
    }

    private Sound Music(AudioClip clip, float volume = 1f) => new(clip, AudioChannel.Music, volume);

    [Fact]
    public void The_manager_starts_from_the_fresh_record_with_one_player_per_authored_channel()
    {
        var manager = CreateManager(withAmbient: false);

        Assert.Equal(0.75f, manager.TotalVolume);
        Assert.Equal(1f, manager.MusicVolume);
        Assert.True(manager.VibrateEnabled);
        Assert.Null(manager.AmbientPlayer);
        Assert.Equal(AudioChannel.Music, manager.MusicPlayer!.Channel);
        // The player's object hangs below the manager, so it shares the manager's place in the
        // hierarchy.
        Assert.Same(manager.Transform, manager.MusicPlayer.AudioSource.Transform.Parent);
        Assert.Equal(0.75f, manager.SoundFXPlayer!.TotalVolume);
        Assert.True(AudioManager.IsInitialized);
        Assert.True(Logged("[AudioManager] Initialize completed."));
        // The manager lets go of the settings once it has read them.
        Assert.False(AudioSettings.Initialized);
    }

    [Fact]
    public void Music_fades_in_to_its_level_at_the_fade_speed()
    {
        var manager = CreateManager(fadeSpeed: 1f);
        manager.TotalVolume = 1f;
        var source = manager.MusicPlayer!.AudioSource;

        Music(clipA, 0.8f).Play();
        Assert.Same(clipA, source.Clip);
        Assert.True(source.IsPlaying);
        StepFor(0.4f);
        // At speed 1 the volume is near 0.4 after 0.4 s; the range leaves room for a few frames of
        // 1/60 each.
        Assert.InRange(source.Volume, 0.35f, 0.45f);
        StepFor(0.6f);
        // The target 1 x 1 x 0.8 is reached after 0.8 s, so the fade is over by 1 s.
        Assert.Equal(0.8f, source.Volume, 4);
        Assert.False(manager.MusicPlayer.IsFading);
    }

    [Fact]
    public void New_music_fades_the_old_clip_out_then_starts_from_its_beginning()
    {
        var manager = CreateManager(fadeSpeed: 2f);
        manager.TotalVolume = 1f;
        var source = manager.MusicPlayer!.AudioSource;
        Music(clipA).Play();
        StepFor(1f);
        Assert.Equal(1f, source.Volume, 4);
        // One-shots are left out, so the count covers only clips started on a source.
        var playsBefore = Host.Audio.Played.Count(p => !p.OneShot);

        Music(clipB).Play();
        // At speed 2, a quarter of a second takes 0.5 off the full volume, so the old clip is
        // still playing at about half.
        StepFor(0.25f);
        Assert.Same(clipA, source.Clip);
        Assert.InRange(source.Volume, 0.45f, 0.55f);

        // Brings the total to 0.55 s, just past the 0.5 s the fade-out needs, so the new clip must
        // have started by now.
        StepFor(0.3f);
        Assert.Same(clipB, source.Clip);
        Assert.Equal(playsBefore + 1, Host.Audio.Played.Count(p => !p.OneShot));
        Assert.Equal("B", Host.Audio.Played[^1].Clip);
        StepFor(0.6f);
        Assert.Equal(1f, source.Volume, 4);
    }

    [Fact]
    public void A_silent_channel_remembers_its_music_and_starts_it_when_raised()
    {
        var manager = CreateManager();
        manager.MusicVolume = 0f;
        var source = manager.MusicPlayer!.AudioSource;

        Music(clipA).Play();
        Step(5);
        // A silent channel does not even assign the clip to its source; the music is only
        // remembered by the player.
        Assert.Null(source.Clip);
        Assert.DoesNotContain(Host.Audio.Played, p => p.Clip == "A");

        manager.MusicVolume = 1f;
        // No frame has been stepped since the volume was raised: the setter itself starts the
        // remembered clip, at volume 0, and the fade-in follows over the next frames.
        Assert.Same(clipA, source.Clip);
        Assert.Equal(0f, source.Volume, 4);
        StepFor(1f);
        Assert.Equal(0.75f, source.Volume, 4);
    }

    [Fact]
    public void Turning_a_channel_off_fades_it_out_and_turning_it_on_restarts_the_same_clip()
    {
        var manager = CreateManager(fadeSpeed: 4f);
        var source = manager.MusicPlayer!.AudioSource;
        Music(clipA).Play();
        // At speed 4 the level 0.75 is reached in about 0.19 s, so half a second is enough for
        // each fade here.
        StepFor(0.5f);

        manager.MusicVolume = 0f;
        StepFor(0.5f);
        Assert.Equal(0f, source.Volume, 4);
        // The player keeps its sound after fading out, which is what lets it restart the clip
        // later.
        Assert.Same(clipA, manager.MusicPlayer.Audio!.Clip);

        manager.MusicVolume = 1f;
        StepFor(0.5f);
        // The clip is counted twice, once for the first start and once for the restart.
        Assert.Equal(2, Host.Audio.Played.Count(p => p.Clip == "A"));
        Assert.Equal(0.75f, source.Volume, 4);
    }

    [Fact]
    public void Sound_effects_fired_in_one_frame_both_play_at_the_product_of_the_volumes()
    {
        var manager = CreateManager();
        manager.SoundFXVolume = 0.5f;

        var length = new Sound(pop, AudioChannel.SoundFX, 0.8f).Play();
        // A sound built from a clip alone goes to the sound effect channel at volume 1, as the
        // second expected level shows.
        new Sound(ding).Play();

        // Play returns the length of the clip in seconds.
        Assert.Equal(0.3f, length);
        var shots = Host.Audio.Played.Where(p => p.OneShot).ToList();
        Assert.Equal(["Pop", "Ding"], shots.Select(s => s.Clip));
        // 0.75 x 0.5 x 0.8 gives 0.3 for the first shot, and without the 0.8 the second gets
        // 0.375.
        Assert.Equal(0.75f * 0.5f * 0.8f, shots[0].Volume, 4);
        Assert.Equal(0.75f * 0.5f, shots[1].Volume, 4);
    }

    [Fact]
    public void A_volume_change_after_an_effect_applies_once_to_the_next_effect()
    {
        var manager = CreateManager();
        new Sound(pop).Play();
        manager.SoundFXVolume = 0.5f;
        StepFor(1f);
        new Sound(pop).Play();

        var shots = Host.Audio.Played.Where(p => p.OneShot).ToList();
        Assert.Equal(0.75f, shots[0].Volume, 4);
        // The expected level is 0.375; applying the channel volume twice would give 0.1875.
        Assert.Equal(0.75f * 0.5f, shots[1].Volume, 4);
    }

    [Fact]
    public void Without_a_manager_a_sound_plays_nothing_and_creates_none()
    {
        // No manager has been created in this test, and Play must not create one as a side effect;
        // it reports a length of 0 instead.
        Assert.Equal(0f, new Sound(pop).Play());
        Assert.False(AudioManager.HasInstance);
        Assert.Equal(0f, new Sound().Play());
    }

    [Fact]
    public void Volume_changes_raise_their_event_and_mark_the_record_only_when_the_value_changes()
    {
        var manager = CreateManager();
        var raised = new List<string>();
        AudioEvent total = v => raised.Add($"total {v}");
        AudioEvent music = v => raised.Add($"music {v}");
        // These events are static, so the handlers are removed in the finally block; otherwise
        // they would stay subscribed during later tests.
        AudioManager.onVolumeChanged += total;
        AudioManager.onMusicVolumeChanged += music;
        try
        {
            // Both values equal those of the fresh record, so neither an event nor a change mark
            // may follow.
            manager.TotalVolume = 0.75f;
            manager.MusicVolume = 1f;
            Assert.Empty(raised);
            var path = Path.Combine(Application.PersistentDataPath, SaveLoadManager.rootFolder, SaveLoadManager.defaultFolder, "audio");
            SaveLoadManager.Save(false);
            // With no change marked, saving does not create the file for the audio record.
            Assert.False(File.Exists(path));

            manager.TotalVolume = 0.5f;
            manager.MusicVolume = 0.25f;
            Assert.Equal(["total 0.5", "music 0.25"], raised);
            // A new total volume is passed on to the players of the other channels too, while the
            // music volume reaches the music player.
            Assert.Equal(0.5f, manager.MusicPlayer!.TotalVolume);
            Assert.Equal(0.25f, manager.MusicPlayer.ChannelVolume);
            Assert.Equal(0.5f, manager.AmbientPlayer!.TotalVolume);
            SaveLoadManager.Save(false);
            Assert.Contains("\"musicVolume\":0.25", File.ReadAllText(path));
        }
        finally
        {
            AudioManager.onVolumeChanged -= total;
            AudioManager.onMusicVolumeChanged -= music;
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibrate_reaches_the_device_only_when_enabled(bool enabled, int expected)
    {
        var manager = CreateManager();
        manager.VibrateEnabled = enabled;
        // The vibration counter is static and may already hold earlier calls, so only the
        // difference is checked.
        var before = Vibration.Count;
        manager.Vibrate();
        Assert.Equal(expected, Vibration.Count - before);
    }

    [Fact]
    public void A_followed_source_plays_at_its_authored_volume_times_the_master_and_channel_volumes()
    {
        var manager = CreateManager();
        manager.TotalVolume = 0.5f;
        var obj = new SceneObject("Jingle");
        var source = obj.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        // The object is inactive while the control is added, so followChannel is already set when
        // the control becomes active.
        obj.SetActive(false);
        obj.AddComponent<AudioSourceControl>().followChannel = AudioChannel.Music;
        obj.SetActive(true);
        Step();
        // The authored 0.8 times the total 0.5 times the music volume 1 gives 0.4.
        Assert.Equal(0.4f, source.Volume, 4);

        manager.MusicVolume = 0.5f;
        // Volume changes reach the source inside the setter, without a frame step; 0.8 x 0.5 x 0.5
        // is 0.2. The sound effect channel below has no influence on it.
        Assert.Equal(0.2f, source.Volume, 4);
        manager.SoundFXVolume = 0f;
        Assert.Equal(0.2f, source.Volume, 4);
        manager.TotalVolume = 1f;
        // Computed again from the authored 0.8, not from the current 0.2: 0.8 x 1 x 0.5 is 0.4.
        Assert.Equal(0.4f, source.Volume, 4);

        SceneObject.Destroy(obj);
        Step();
        // Changing a volume after the source is gone must not throw.
        manager.TotalVolume = 0.3f;
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_a_fade()
    {
        var manager = CreateManager();
        manager.TotalVolume = 1f;
        var source = manager.MusicPlayer!.AudioSource;
        Music(clipA).Play();
        StepFor(0.3f);
        var held = source.Volume;
        // The fade runs on scaled time, so a whole second of frames must leave the volume exactly
        // where it was. The fixture sets the scale back to 1.
        Time.TimeScale = 0;
        StepFor(1f);
        Assert.Equal(held, source.Volume);
    }

    /// <summary>
    /// The products are 1.5, 2 and -0.5, which a source holds as 1, 1 and 0. A fade that waited for
    /// the raw product would never end.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(-0.5f, 1f, 0f)]
    public void A_level_outside_the_sources_range_still_ends_its_fade(float soundVolume, float total, float expected)
    {
        var manager = CreateManager(fadeSpeed: 2f);
        manager.TotalVolume = total;
        var source = manager.MusicPlayer!.AudioSource;
        Music(clipA, 0.5f).Play();
        // Lets the first clip settle at an audible level, so the second one has to go through a
        // fade-out as well as a fade-in.
        StepFor(1f);

        Music(clipB, soundVolume).Play();
        StepFor(2f);

        Assert.Same(clipB, source.Clip);
        Assert.Equal(expected, source.Volume, 4);
        Assert.False(manager.MusicPlayer.IsFading);
    }

    [Fact]
    public void A_zero_fade_speed_sets_the_level_at_once_instead_of_never_arriving()
    {
        var manager = CreateManager(fadeSpeed: 0f);
        manager.TotalVolume = 1f;
        Music(clipA, 0.5f).Play();
        // Checked without stepping a frame: with a speed of 0 both the level and the change of
        // clip take effect inside Play.
        Assert.Equal(0.5f, manager.MusicPlayer!.AudioSource.Volume, 4);
        Music(clipB).Play();
        Assert.Same(clipB, manager.MusicPlayer.AudioSource.Clip);
    }

    [Fact]
    public void Without_its_settings_the_module_reports_failure_and_stays_silent()
    {
        // CreateManager is skipped on purpose, so the manager starts without settings. The module
        // then counts as running but not as initialized, has no players, and Play must do nothing
        // rather than throw.
        var manager = AudioManager.Instance!;
        Assert.True(AudioManager.initializeEvent.IsRunning);
        Assert.False(AudioManager.IsInitialized);
        Assert.Null(manager.MusicPlayer);
        manager.Play(Music(clipA));
        Assert.Empty(Host.Audio.Played);
        Assert.True(Logged("[DATABASE] The resource asset AudioSettings no found."));
    }
}
