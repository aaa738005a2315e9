namespace MOSSWORK.SaveLoad;

/// <summary>A storage that can keep a damaged record exactly as stored, for inspection.</summary>
public interface ICopyAsideStorage
{
    /// <summary>
    /// Copies the stored record at <paramref name="path"/> unchanged under a new name and answers that name;
    /// when the same bytes were kept before, answers that copy's name and sets <paramref name="keptBefore"/>.
    /// </summary>
    string CopyAside(string path, out bool keptBefore);

    /// <summary>Keeps <paramref name="text"/> (a part of the record that could not be used) as a copy beside it, the same way.</summary>
    string KeepAside(string path, string text, System.Text.Encoding encoding, out bool keptBefore);

    /// <summary>Removes what writes killed half-way left under <paramref name="root"/>.</summary>
    void RemoveStaleTemporaries(string root);
}
