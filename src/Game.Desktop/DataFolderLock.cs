namespace Game.Desktop;

/// <summary>
/// One running game per data folder. Two games on one folder would each save the records over the other's
/// and move each other's log aside, so the first takes an exclusive lock on a file in the folder and holds
/// it open for its whole life. The operating system drops the lock with the process, so a game that was
/// killed leaves nothing stale behind: the next start simply takes the lock over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>, or answers null when another running game holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: a second opener is refused (an exclusive advisory lock where files are not locked).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteOwner(stream);
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    // The holder's process id, for whoever looks into the folder; the lock itself is the open handle.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk still leaves the lock held.
        }
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // Unbuffered, nothing is left to write; the handle is closed either way.
        }
    }
}
