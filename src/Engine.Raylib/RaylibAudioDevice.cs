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
    /// <summary>
    /// Scratch list for Update, kept as a field so that no list is allocated per call.
    /// </summary>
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

    // A start given up on, which may still open the device after the game went silent.
    private static Thread? lateStart;

    /// <summary>Opens the audio device, giving up after <paramref name="timeout"/>.</summary>
    public static IAudioDevice TryCreate(TimeSpan timeout)
    {
        // One device at a time: a start still under way from before is waited for, and closes what it opens.
        if (lateStart is { } earlier && !earlier.Join(timeout))
        {
            PlatformLog.Warning("[Audio] The audio device did not answer; sound is off.");
            return new NullAudioDevice { KeepsRecord = false };
        }
        lateStart = null;
        var ready = false;
        var gate = new object();
        var givenUp = false;
        var finished = false;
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
            lock (gate)
            {
                finished = true;
                // Nobody plays through a device that answered too late, and left open it would keep its
                // mixing thread and its stream to the sound server running to the end of the process.
                if (givenUp && ready) RL.CloseAudioDevice();
            }
        }) { IsBackground = true, Name = "Audio device start" };
        // Raylib's own complaint would be a second warning for the same fact.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        worker.Start();
        worker.Join(timeout);
        bool answered;
        lock (gate)
        {
            // It may have answered between the end of the wait and here.
            answered = finished;
            givenUp = !finished;
        }
        if (!answered) lateStart = worker;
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

    /// <summary>Waits for a start that was given up on to end; true when there is none or it has ended.</summary>
    internal static bool WaitForLateStart(TimeSpan timeout) => lateStart?.Join(timeout) ?? true;

    private static Sound SoundOf(AudioClip clip)
    {
        // The loaded sound is kept on the clip, so later plays skip the file. A missing file
        // caches nothing and is looked for again next time.
        if (clip.BackendData is Sound s) return s;
        if (clip.Path == null || !File.Exists(clip.Path)) return default;
        s = RL.LoadSound(clip.Path);
        clip.BackendData = s;
        return s;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Ids start at 1. One is used up even if nothing can be played; it then has no voice, so
        // IsPlaying is false for it.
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
        // An alias shares the base sound's samples but has its own playback state and volume.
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

    /// <summary>
    /// Raylib reports a paused voice as not playing, so the flag is checked first.
    /// </summary>
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Paused || (v.IsMusic ? RL.IsMusicStreamPlaying(v.Music) : RL.IsSoundPlaying(v.Sound)));

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            // A paused one-shot must be skipped here, or it would be taken for ended and freed
            // before it could resume.
            if (v.IsMusic) RL.UpdateMusicStream(v.Music);
            else if (!v.Paused && !RL.IsSoundPlaying(v.Sound)) finished.Add(id);
        }
        // Stop removes entries from the dictionary, so it runs after the loop over it.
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
            // This frees the alias only; the samples belong to the clip's base sound.
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        // Voices are released while the device is still open, and without Stop, which would change
        // the dictionary during the loop.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        RL.CloseAudioDevice();
    }
}
