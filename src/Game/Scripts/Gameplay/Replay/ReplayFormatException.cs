/// <summary>A replay file that cannot be read: damaged, cut short, or written by a newer version.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
