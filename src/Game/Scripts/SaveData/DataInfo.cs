using Engine;
using MOSSWORK.SaveLoad;

/// <summary>Bookkeeping of the save set: its data version, when it was made and when it was last written.</summary>
[Serializable]
public class DataInfo : SaveData
{
    public static int dataVersion = 0;

    [SerializeField, JsonInclude] internal int version;
    [SerializeField, JsonInclude] internal long timeCreated;
    [SerializeField, JsonInclude] internal long timeSaved;

    public DataInfo()
    {
        version = dataVersion;
        timeCreated = DateTime.Now.Ticks;
        timeSaved = timeCreated;
    }

    public int Version
    {
        get => version;
        set => version = value;
    }

    public DateTime TimeCreated => new(timeCreated);
    public DateTime TimeSaved => new(timeSaved);

    // Written with every save so the save time always tells when the set was last written.
    public override bool IsChanged => true;

    public override void OnBeforeSave()
    {
        base.OnBeforeSave();
        timeSaved = DateTime.Now.Ticks;
    }
}
