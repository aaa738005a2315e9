namespace Engine;

/// <summary>One thing the null audio device was asked to play.</summary>
public readonly record struct AudioPlayRecord(string Clip, float Volume, bool Loop, bool OneShot, float Time);
