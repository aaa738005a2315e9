namespace MOSSWORK.SaveLoad;

/// <summary>Base of the record holders, so the manager keeps them in one list.</summary>
public abstract class DataHolder
{
    public abstract bool IsNull { get; }
    public abstract bool IsLoaded { get; }
    public abstract void Save(bool force);
    public abstract void Load(bool force);
    public abstract bool Exists();
    public abstract void Delete();
}
