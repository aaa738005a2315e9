using System.Collections;
using Engine;

namespace MOSSWORK.Audios;

/// <summary>
/// One channel's source. Music and ambient cross-fade (the old clip fades out, the new one fades in);
/// sound effects fire one-shot and overlap. The last sound asked for is kept while the channel is silent,
/// so raising the volume brings it back.
/// </summary>
public sealed class AudioPlayer
{
    private float totalVolume;
    private float channelVolume;
    private readonly AudioSource audioSource;
    private readonly AudioChannel channel;
    private readonly float fadeSpeed;
    private Audio? audio;
    private RoutineHandle? fadeRoutine;
    private int fadeId;

    public AudioPlayer(AudioSource audioSource, float totalVolume, float fadeSpeed, AudioChannel channel, float channelVolume)
    {
        this.audioSource = audioSource;
        this.totalVolume = totalVolume;
        this.fadeSpeed = fadeSpeed;
        this.channel = channel;
        this.channelVolume = channelVolume;
    }

    public AudioChannel Channel => channel;
    public AudioSource AudioSource => audioSource;
    public Audio? Audio => audio;
    public bool Enabled => channelVolume > 0 && totalVolume > 0;
    public bool IsFading => fadeRoutine != null && fadeRoutine.IsRunning;

    public float TotalVolume
    {
        get => totalVolume;
        set
        {
            if (totalVolume == value) return;
            totalVolume = value;
            Refresh();
        }
    }

    public float ChannelVolume
    {
        get => channelVolume;
        set
        {
            if (channelVolume == value) return;
            channelVolume = value;
            Refresh();
        }
    }

    private float LevelOf(Audio a) => a.volume * channelVolume * totalVolume;

    private void Refresh()
    {
        // One-shots carry the whole volume product and the source's own volume multiplies into them, so
        // fading the effects source as well would apply the new volumes twice to every later effect.
        if (audio == null || channel == AudioChannel.SoundFX) return;
        FadeVolume(LevelOf(audio), null);
        // Music and ambient start their remembered clip again at the new level (or only keep it while silent).
        Play(audio);
    }

    public void Play(Audio? audio)
    {
        if (!Take(audio)) return;
        if (audioSource.Clip != null)
        {
            FadeVolume(0f, () => StartClip(audio));
            return;
        }
        audioSource.Volume = 0f;
        StartClip(audio);
    }

    /// <summary>
    /// Keeps the cue as the player's current one and answers whether it should sound now. A disabled player
    /// (its channel at volume 0) still remembers the cue, so raising the channel can start it again.
    /// </summary>
    private bool Take([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Audio? audio)
    {
        if (audio == null) return false;
        if (!Enabled)
        {
            this.audio = audio;
            return false;
        }
        if (audio.clip == null) return false;
        this.audio = audio;
        return true;
    }

    private void StartClip(Audio audio)
    {
        audioSource.Clip = audio.clip;
        audioSource.Loop = audio.loop;
        if (audio.delay > 0) audioSource.PlayDelayed(audio.delay);
        else audioSource.Play();
        FadeVolume(LevelOf(audio), null);
    }

    public void PlayOnShot(Audio? audio)
    {
        if (!Take(audio)) return;
        audioSource.PlayOneShot(audio.clip, LevelOf(audio));
    }

    /// <summary>Moves the source's volume to <paramref name="target"/> at the fade speed; a fade in progress is dropped.</summary>
    public void FadeVolume(float target, Action? onCompleted)
    {
        StopFade();
        // The source holds volumes in 0..1 only; a level beyond would never be reached and the fade never end.
        target = Math.Clamp(target, 0f, 1f);
        var id = ++fadeId;
        var executor = Executor.Instance;
        if (executor == null)
        {
            audioSource.Volume = target;
            onCompleted?.Invoke();
            return;
        }
        var handle = executor.Run(Fade(id, target, onCompleted));
        // A fade that finished at once may already have started the next one; that one is the current fade.
        if (handle.IsRunning) fadeRoutine = handle;
    }

    private IEnumerator Fade(int id, float target, Action? onCompleted)
    {
        var current = audioSource.Volume;
        // A fade that is already there still completes, so a clip waiting on it starts.
        if (current == target || fadeSpeed <= 0)
        {
            audioSource.Volume = target;
            Completed(id);
            onCompleted?.Invoke();
            yield break;
        }
        var rising = current < target;
        while (true)
        {
            // The first step is taken on the next frame, with that frame's duration.
            yield return null;
            var step = fadeSpeed * Time.DeltaTime;
            var volume = audioSource.Volume + (rising ? step : -step);
            if (rising ? volume >= target : volume <= target)
            {
                audioSource.Volume = target;
                Completed(id);
                onCompleted?.Invoke();
                yield break;
            }
            audioSource.Volume = volume;
        }
    }

    private void Completed(int id)
    {
        if (id == fadeId) fadeRoutine = null;
    }

    public void Stop()
    {
        StopFade();
        audioSource.Stop();
    }

    private void StopFade()
    {
        if (fadeRoutine == null) return;
        Executor.Instance?.Stop(fadeRoutine);
        fadeRoutine = null;
    }
}
