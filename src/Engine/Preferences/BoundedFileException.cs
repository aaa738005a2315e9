namespace Engine;

/// <summary>A file refused by <see cref="BoundedFile"/>: its path and why.</summary>
public sealed class BoundedFileException(string path, string reason) : IOException($"{path} {reason}.")
{
    public string FilePath { get; } = path;
    public string Reason { get; } = reason;
}
