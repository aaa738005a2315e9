using System.Text;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// One file per record. A write goes to a temporary file in the same folder, is flushed, then renamed
/// over the record, so a crash or a full disk leaves the whole old record or the whole new one.
/// </summary>
public sealed class FileSystemStorage : IStorage
{
    public const string temporarySuffix = ".tmp";

    public string Read(string path, Encoding encoding)
    {
        // The encoding's byte-order mark, written by Write, is recognised and skipped.
        using var reader = new StreamReader(path, encoding, detectEncodingFromByteOrderMarks: false);
        var text = reader.ReadToEnd();
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public void Write(string path, string contents, Encoding encoding)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder) && !File.Exists(path)) Directory.CreateDirectory(folder);
        var temporary = path + temporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(encoding.GetPreamble());
                stream.Write(encoding.GetBytes(contents));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public bool Exits(string path) => File.Exists(path);

    public void Delete(string path)
    {
        // A record never written may not even have its folder yet.
        if (File.Exists(path)) File.Delete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
