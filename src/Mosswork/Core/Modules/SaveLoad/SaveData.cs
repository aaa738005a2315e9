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
}
