namespace MOSSWORK.SaveLoad;

/// <summary>A storage that can keep a damaged record exactly as stored, for inspection.</summary>
public interface ICopyAsideStorage
{
    /// <summary>Copies the stored record at <paramref name="path"/> unchanged under a new name; answers that name.</summary>
    string CopyAside(string path);

    /// <summary>Removes what writes killed half-way left under <paramref name="root"/>.</summary>
    void RemoveStaleTemporaries(string root);
}
