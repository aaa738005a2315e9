using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through Raylib: one-shots play on aliases of a clip's sound so they overlap, looping voices
/// stream as music. <see cref="TryCreate"/> answers a silent device (with one warning) when the machine
/// has no audio output, and never waits on a device that does not answer.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
    }

    private RaylibAudioDevice() { }

    public bool IsAvailable => true;

    /// <summary>Opens the audio device, giving up after <paramref name="timeout"/>.</summary>
    public static IAudioDevice TryCreate(TimeSpan timeout)
    {
        var ready = false;
        AlsaQuiet.Install();
        var worker = new Thread(() =>
        {
            try
            {
                RL.InitAudioDevice();
                ready = RL.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                ready = false;
            }
        }) { IsBackground = true, Name = "Audio device start" };
        // Raylib's own complaint would be a second warning for the same fact.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        worker.Start();
        var answered = worker.Join(timeout);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!answered)
        {
            PlatformLog.Warning("[Audio] The audio device did not answer; sound is off.");
            return new NullAudioDevice { KeepsRecord = false };
        }
        if (!ready)
        {
            PlatformLog.Warning("[Audio] No audio device found; sound is off.");
            return new NullAudioDevice { KeepsRecord = false };
        }
        return new RaylibAudioDevice();
    }

    private static Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendData is Sound s) return s;
        if (clip.Path == null || !File.Exists(clip.Path)) return default;
        s = RL.LoadSound(clip.Path);
        clip.BackendData = s;
        return s;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++nextVoice;
        if (loop)
        {
            if (clip.Path == null) return id;
            var m = RL.LoadMusicStream(clip.Path);
            if (m.FrameCount == 0) return id;
            m.Looping = true;
            RL.SetMusicVolume(m, volume);
            RL.PlayMusicStream(m);
            voices[id] = new Voice { Music = m, IsMusic = true };
            return id;
        }
        var baseSound = SoundOf(clip);
        if (baseSound.FrameCount == 0) return id;
        var alias = RL.LoadSoundAlias(baseSound);
        RL.SetSoundVolume(alias, volume);
        RL.PlaySound(alias);
        voices[id] = new Voice { Sound = alias };
        return id;
    }

    public void PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, false);

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) RL.SetMusicVolume(v.Music, volume);
        else RL.SetSoundVolume(v.Sound, volume);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsMusic) { if (paused) RL.PauseMusicStream(v.Music); else RL.ResumeMusicStream(v.Music); }
        else if (paused) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Paused || (v.IsMusic ? RL.IsMusicStreamPlaying(v.Music) : RL.IsSoundPlaying(v.Sound)));

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic) RL.UpdateMusicStream(v.Music);
            else if (!v.Paused && !RL.IsSoundPlaying(v.Sound)) finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        RL.CloseAudioDevice();
    }
}
