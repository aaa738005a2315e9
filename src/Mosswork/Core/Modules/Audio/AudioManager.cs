/*
 * Starts the audio module and routes each sound to the player of its channel. At startup an
 * Initializer is registered; Initialize creates the singleton, and OnCreated reads AudioSettings,
 * opens the saved record and builds the three players. Play picks a player by the sound's channel,
 * while the volume setters update the record, then the player, then the listeners. SaveLoadManager
 * must be initialized first, because its Create throws until a serializer and a storage are
 * selected.
 */
using Engine;
using MOSSWORK.SaveLoad;

namespace MOSSWORK.Audios;

/// <summary>
/// Plays the game's sounds on three channels (ambient, music, sound effects), each through one source it
/// owns, and keeps the player's volumes and vibration switch in the "audio" record. Volume changes apply
/// at once and are announced through the static events.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public static readonly InitializeEvent initializeEvent = new();

    /// <summary>
    /// These events are static and so outlive any one listener; a component that subscribes must
    /// unsubscribe when destroyed, as AudioSourceControl does.
    /// </summary>
    public static event AudioEvent? onVolumeChanged;
    public static event AudioEvent? onAmbientVolumeChanged;
    public static event AudioEvent? onMusicVolumeChanged;
    public static event AudioEvent? onSoundFXVolumeChanged;

    /// <summary>
    /// A player stays null when the settings are missing, its template path is empty or the
    /// template does not load, so each use checks for null and that channel is silent.
    /// </summary>
    private AudioPlayer? ambientPlayer;
    private AudioPlayer? musicPlayer;
    private AudioPlayer? soundFXPlayer;
    private DataHolder<AudioSaveData>? dataHolder;

    public static bool IsInitialized => initializeEvent.IsInitialized;

    public AudioPlayer? AmbientPlayer => ambientPlayer;
    public AudioPlayer? MusicPlayer => musicPlayer;
    public AudioPlayer? SoundFXPlayer => soundFXPlayer;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        /// <summary>
        /// One above the save module's order, as OnCreated needs the serializer and storage that
        /// module selects.
        /// </summary>
        public override int Order => EXTEND_MODULE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => AudioManager.Initialize();
    }

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[AudioManager] AudioManager is running with initialize state {0}.", initializeEvent.IsInitialized);
            return;
        }
        Instance?.Create();
    }

    /// <summary>
    /// Opens the record on first use if OnCreated has not done so, which keeps the volume
    /// properties working when the settings asset is missing.
    /// </summary>
    private AudioSaveData Data => (dataHolder ??= SaveLoadManager.Create<AudioSaveData>("audio", SaveLoadManager.defaultFolder)).Data;

    protected override void OnCreated()
    {
        var settings = AudioSettings.Instance;
        if (settings == null)
        {
            // The catalogue has reported the missing asset; the module stays silent rather than break start-up.
            initializeEvent.Invoke(false);
            return;
        }
        dataHolder = SaveLoadManager.Create<AudioSaveData>(settings.SaveId, SaveLoadManager.defaultFolder);
        var data = dataHolder.Data;
        ambientPlayer = CreatePlayer(settings.Ambient, settings.FadeSpeed, AudioChannel.Ambient, data.AmbientVolume, data.TotalVolume);
        musicPlayer = CreatePlayer(settings.Music, settings.FadeSpeed, AudioChannel.Music, data.MusicVolume, data.TotalVolume);
        soundFXPlayer = CreatePlayer(settings.SoundFX, settings.FadeSpeed, AudioChannel.SoundFX, data.SoundFXVolume, data.TotalVolume);
        // The settings are released only after the last value has been read from them.
        Database.Unload(settings);
        Log.Debug("[AudioManager] Initialize completed.");
        // Raised last, so listeners find the record and the players already in place.
        initializeEvent.Invoke(true);
    }

    private AudioPlayer? CreatePlayer(string templatePath, float fadeSpeed, AudioChannel channel, float channelVolume, float totalVolume)
    {
        if (string.IsNullOrEmpty(templatePath)) return null;
        var template = Resources.Load<ObjectTemplate>(templatePath);
        if (template == null)
        {
            Log.Error("[AudioManager] Audio source template {0} no found.", templatePath);
            return null;
        }
        var obj = template.Instantiate(Transform);
        // A template without an AudioSource gets one added, so the player has a source to drive.
        var source = obj.GetComponent<AudioSource>() ?? obj.AddComponent<AudioSource>();
        // Total volume and fade speed are neighbouring floats; swapping them would still compile.
        return new AudioPlayer(source, totalVolume, fadeSpeed, channel, channelVolume);
    }

    /// <summary>
    /// Effects go through PlayOnShot and overlap, while music and ambient go through Play, which
    /// fades out the clip already there. A null sound or a channel without a player does nothing.
    /// </summary>
    public void Play(Audio? audio)
    {
        if (audio == null) return;
        switch (audio.channel)
        {
            case AudioChannel.SoundFX: soundFXPlayer?.PlayOnShot(audio); break;
            case AudioChannel.Music: musicPlayer?.Play(audio); break;
            case AudioChannel.Ambient: ambientPlayer?.Play(audio); break;
        }
    }

    /// <summary>
    /// The record is written before the event is raised because AudioSourceControl reads the volume
    /// back from here instead of using the event's argument. An equal value returns early, so
    /// nothing is announced or restarted. With total 0.5, music volume 0.8 and a clip at 1, the
    /// music player fades to 0.4.
    /// </summary>
    public float TotalVolume
    {
        get => Data.TotalVolume;
        set
        {
            var data = Data;
            if (data.TotalVolume == value) return;
            data.SetTotalVolume(value);
            if (ambientPlayer != null) ambientPlayer.TotalVolume = value;
            if (musicPlayer != null) musicPlayer.TotalVolume = value;
            if (soundFXPlayer != null) soundFXPlayer.TotalVolume = value;
            onVolumeChanged?.Invoke(value);
        }
    }

    public float AmbientVolume
    {
        get => Data.AmbientVolume;
        set
        {
            var data = Data;
            if (data.AmbientVolume == value) return;
            data.SetAmbientVolume(value);
            // Raising the volume from 0 makes the player start the clip it remembered while
            // silent, provided the total volume is above 0 too.
            if (ambientPlayer != null) ambientPlayer.ChannelVolume = value;
            onAmbientVolumeChanged?.Invoke(value);
        }
    }

    public float MusicVolume
    {
        get => Data.MusicVolume;
        set
        {
            var data = Data;
            if (data.MusicVolume == value) return;
            data.SetMusicVolume(value);
            if (musicPlayer != null) musicPlayer.ChannelVolume = value;
            onMusicVolumeChanged?.Invoke(value);
        }
    }

    public float SoundFXVolume
    {
        get => Data.SoundFXVolume;
        set
        {
            var data = Data;
            if (data.SoundFXVolume == value) return;
            data.SetSoundFXVolume(value);
            // The effects player does not refresh its source, so the new level counts from the
            // next effect on.
            if (soundFXPlayer != null) soundFXPlayer.ChannelVolume = value;
            onSoundFXVolumeChanged?.Invoke(value);
        }
    }

    public bool VibrateEnabled
    {
        get => Data.VibrateEnabled;
        set => Data.SetVibrateEnabled(value);
    }

    public void Vibrate()
    {
        if (VibrateEnabled) Vibration.Vibrate();
    }

    /// <summary>The volume of one channel, as the players and followers see it.</summary>
    public float GetChannelVolume(AudioChannel channel) => channel switch
    {
        AudioChannel.Ambient => AmbientVolume,
        AudioChannel.Music => MusicVolume,
        AudioChannel.SoundFX => SoundFXVolume,
        _ => 1f,
    };

    /// <summary>
    /// Lets a follower subscribe by channel value without knowing which event belongs to it; a
    /// value outside the three channels adds nothing.
    /// </summary>
    internal static void AddChannelListener(AudioChannel channel, AudioEvent listener)
    {
        switch (channel)
        {
            case AudioChannel.Ambient: onAmbientVolumeChanged += listener; break;
            case AudioChannel.Music: onMusicVolumeChanged += listener; break;
            case AudioChannel.SoundFX: onSoundFXVolumeChanged += listener; break;
        }
    }

    /// <summary>
    /// Needs the same channel and listener that were added, otherwise the subscription stays.
    /// </summary>
    internal static void RemoveChannelListener(AudioChannel channel, AudioEvent listener)
    {
        switch (channel)
        {
            case AudioChannel.Ambient: onAmbientVolumeChanged -= listener; break;
            case AudioChannel.Music: onMusicVolumeChanged -= listener; break;
            case AudioChannel.SoundFX: onSoundFXVolumeChanged -= listener; break;
        }
    }
}
