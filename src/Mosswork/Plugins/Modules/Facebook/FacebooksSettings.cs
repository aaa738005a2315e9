namespace MOSSWORK.Plugins.Facebook;

/// <summary>The Facebook plug-in's settings asset; the SDK reads its own application id elsewhere.</summary>
[Serializable]
public sealed class FacebooksSettings : Database<FacebooksSettings> { }
