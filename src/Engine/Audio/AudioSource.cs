namespace Engine;

/// <summary>
/// Plays a clip: once or looping, at a volume, now or after a delay (game time); one-shots overlap and are
/// not affected by <see cref="Stop"/>. Stops when its object goes inactive or is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;
    private float delayLeft = -1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    private float Effective => mute ? 0 : volume * AudioSystem.MasterVolume;

    private void ApplyVolume()
    {
        if (voice != 0) AudioSystem.Device.SetVolume(voice, Effective);
    }

    /// <summary>Playing or waiting for a delayed start.</summary>
    public bool IsPlaying => delayLeft >= 0 || (voice != 0 && AudioSystem.Device.IsPlaying(voice));

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = AudioSystem.Device.Play(Clip, Effective, Loop);
    }

    /// <summary>Starts after <paramref name="seconds"/> of game time.</summary>
    public void PlayDelayed(float seconds)
    {
        Stop();
        if (Clip == null) return;
        if (seconds <= 0) { Play(); return; }
        delayLeft = seconds;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || mute) return;
        AudioSystem.Device.PlayOneShot(clip, Effective * volumeScale);
    }

    public void Stop()
    {
        delayLeft = -1;
        if (voice != 0) AudioSystem.Device.Stop(voice);
        voice = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (delayLeft < 0) return;
        delayLeft -= Time.DeltaTime;
        // Frame steps summed in floats land a hair short of the delay; that frame is the one it ends on.
        if (delayLeft <= 1e-5f) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();
}
