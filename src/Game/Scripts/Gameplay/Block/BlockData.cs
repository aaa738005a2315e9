using Engine;
using MOSSWORK;

/// <summary>One block kind: its id, the template a cell spawns for it and its pictures.</summary>
[Serializable]
public class BlockData : IIdentify<string>
{
    public const string Normal = "Normal";
    public const string Star = "Star";
    public const string Gem_Blue = "Gem_Blue";
    public const string Gem_Red = "Gem_Red";
    public const string Gem_Green = "Gem_Green";
    public const string Gem_Yellow = "Gem_Yellow";
    public const string Gem_Orange = "Gem_Orange";
    public const string Gem_Magenta = "Gem_Magenta";

    /// <summary>The special blocks an Adventure level can ask for.</summary>
    public static readonly string[] GemIds = { Gem_Blue, Gem_Red, Gem_Green, Gem_Yellow, Gem_Orange, Gem_Magenta };

    /// <summary>Every id the code knows, in catalogue order.</summary>
    public static readonly string[] KnownIds = [Normal, Star, .. GemIds];

    [SerializeField, JsonInclude] internal string id = Normal;
    [SerializeField, JsonInclude] internal string template = "";
    [SerializeField, JsonInclude] internal string iconNormal = "";
    [SerializeField, JsonInclude] internal string iconHighlight = "";
    [SerializeField, JsonInclude] internal string iconDisabled = "";
    [SerializeField, JsonInclude] internal string elementIcon = "";
    [NonSerialized] private ObjectTemplate? templateCache;

    public BlockData() { }

    public BlockData(string id, string template, string iconNormal, string iconHighlight, string iconDisabled, string elementIcon)
    {
        this.id = id;
        this.template = template;
        this.iconNormal = iconNormal;
        this.iconHighlight = iconHighlight;
        this.iconDisabled = iconDisabled;
        this.elementIcon = elementIcon;
    }

    public string Id => id;

    /// <summary>Resource path of the block template a cell spawns for this kind.</summary>
    public string TemplatePath => template;
    public string IconNormalName => iconNormal;
    public string IconHighlightName => iconHighlight;
    public string IconDisabledName => iconDisabled;
    public string ElementIconName => elementIcon;

    /// <summary>What a cell spawns to show this kind; templates are registered in code under their path.</summary>
    public ObjectTemplate? Template => templateCache ??= Resources.Load<ObjectTemplate>(template);

    // Pictures are painted at start-up and registered by name, so the catalogue only names them.
    public Sprite? IconNormal => FindSprite(iconNormal);
    public Sprite? IconHighlight => FindSprite(iconHighlight);
    public Sprite? IconDisabled => FindSprite(iconDisabled);
    public Sprite? ElementIcon => FindSprite(elementIcon);

    private static Sprite? FindSprite(string name) => SpriteAtlas.Default?.Get(name);
}
