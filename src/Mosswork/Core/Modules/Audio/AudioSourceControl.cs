/*
 * Remembers the source's volume in Awake, applies the product in Start and again on each volume
 * event. OnDestroy drops the static subscriptions.
 */
using Engine;

namespace MOSSWORK.Audios;

/// <summary>Keeps an audio source authored elsewhere at its own volume times the master and one channel's volume.</summary>
public sealed class AudioSourceControl : Component
{
    public AudioChannel followChannel = AudioChannel.SoundFX;
    private AudioSource? audioSource;
    private float startVolume = 1f;
    private bool subscribed;

    public AudioSource? AudioSource => audioSource;
    public float StartVolume => startVolume;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) startVolume = audioSource.Volume;
    }

    protected override void Start()
    {
        Apply();
        AudioManager.onVolumeChanged += OnVolumeChanged;
        AudioManager.AddChannelListener(followChannel, OnVolumeChanged);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        AudioManager.onVolumeChanged -= OnVolumeChanged;
        // The channel must still be the one used in Start, or the wrong event is asked to drop the
        // listener.
        AudioManager.RemoveChannelListener(followChannel, OnVolumeChanged);
        subscribed = false;
    }

    /// <summary>
    /// The argument may be the total or a channel volume, so both are read afresh.
    /// </summary>
    private void OnVolumeChanged(float _) => Apply();

    private void Apply()
    {
        if (audioSource == null) return;
        var manager = AudioManager.HasInstance ? AudioManager.Instance : null;
        var total = manager?.TotalVolume ?? 1f;
        var channel = manager?.GetChannelVolume(followChannel) ?? 1f;
        // Multiplying from startVolume keeps changes from piling up: 0.8 * 0.5 * 1 gives 0.4
        // however often it runs.
        audioSource.Volume = startVolume * total * channel;
    }
}
