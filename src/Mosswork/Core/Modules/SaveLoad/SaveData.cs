namespace MOSSWORK.SaveLoad;

/// <summary>Base of the records: tracks whether the record differs from what is stored.</summary>
[Serializable]
public class SaveData : ISaveData
{
    [NonSerialized]
    private bool isChanged;

    // Records whose state lives outside their fields (a game in progress) answer for themselves.
    public virtual bool IsChanged => isChanged;

    /// <summary>Every mutator of a derived record calls this.</summary>
    public void SetChanged() => isChanged = true;

    public virtual void OnBeforeSave() => isChanged = false;

    public virtual void OnAfterLoad() { }

    [NonSerialized]
    private string? damage;

    /// <summary>What <see cref="OnAfterLoad"/> found out of range and mended, or none; the holder keeps the stored text and says so.</summary>
    public string? Damage => damage;

    /// <summary>
    /// Called from <see cref="OnAfterLoad"/> by a record that found stored values it cannot use and put
    /// usable ones in their place: the holder keeps a copy of the stored text and writes the mended record.
    /// </summary>
    protected void ReportDamage(string what) => damage = damage == null ? what : damage + "; " + what;

    internal void ClearDamage() => damage = null;
}
