using System.Text;

namespace Engine;

/// <summary>
/// The one way settings, remote values and stand-in files are read: regular files of a bounded size only.
/// A profile's file can be anything a user put there (a device that never ends, a 50 MB paste, a pipe
/// nobody writes to); each is refused with a <see cref="BoundedFileException"/> that names the file,
/// instead of filling the memory or blocking the start.
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file as bytes, when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist.", path);
        // A link's own length is that of the name it holds: what counts is the file it leads to.
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            if (!target.Exists) throw new FileNotFoundException($"{path} leads to {target.FullName}, which does not exist.", path);
            info = target;
        }
        // Devices, pipes and FIFOs report no length (and a FIFO would block the opening): they are never opened.
        var length = info.Length;
        if (length == 0) throw new BoundedFileException(path, "is empty or not a regular file");
        if (length > maxBytes) throw new BoundedFileException(path, $"has {length} bytes, more than the {maxBytes} it may have");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        // Read to the end but never past the cap, whatever the length said: the file may grow while it is read.
        using var bytes = new MemoryStream((int)length);
        var chunk = new byte[Math.Min(length + 1, 64 * 1024)];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + read > maxBytes) throw new BoundedFileException(path, $"grew past the {maxBytes} bytes it may have while it was read");
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is skipped), bounded as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var bom = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return new UTF8Encoding(false).GetString(bytes, bom, bytes.Length - bom);
    }
}
