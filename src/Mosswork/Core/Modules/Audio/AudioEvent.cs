namespace MOSSWORK.Audios;

/// <summary>Raised with a channel's new volume.</summary>
public delegate void AudioEvent(float volume);
