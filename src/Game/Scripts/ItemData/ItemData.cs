using Engine;
using MOSSWORK;

/// <summary>How one item looks in the views: its picture, name and description.</summary>
[Serializable]
public class ItemData : IIdentify<int>
{
    [SerializeField, JsonInclude] internal int id;
    [SerializeField, JsonInclude] internal string icon = "";
    [SerializeField, JsonInclude] internal string displayName = "";
    [SerializeField, JsonInclude] internal string description = "";

    public ItemData() { }

    public ItemData(int id, string icon, string displayName, string description)
    {
        this.id = id;
        this.icon = icon;
        this.displayName = displayName;
        this.description = description;
    }

    public int Id => id;
    public string IconName => icon;

    // Pictures are painted at start-up and registered by name, so the catalogue only names them.
    public Sprite? Icon => SpriteAtlas.Default?.Get(icon);
    public string Name => displayName;
    public string Description => description;
}
