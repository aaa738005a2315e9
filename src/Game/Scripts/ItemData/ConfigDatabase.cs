/*
 * Keeps the game's settings in serialized fields, where each initialiser serves as the default
 * until a stored value replaces it, and exposes them through read-only members. Values arrive
 * either by deserialization or through the three-argument constructor, which fills three fields
 * and leaves the rest at their defaults. Getters hand out the field itself, so arrays are shared
 * with callers, except the loading time, which is asked from its property object on each read. Two
 * lookups turn a count into a cue: the one for cleared lines can return null, while the one for
 * stars falls back to a plain cue.
 */
using Engine;
using MOSSWORK;

/// <summary>The game's tunable values: items of a new player, chest rewards, revives, the last level and every sound cue.</summary>
public class ConfigDatabase : Database<ConfigDatabase>
{
    /// <summary>
    /// The field name is also the key in the stored data, so renaming a field here cuts it off from
    /// values already saved under the old name. With no initialiser, this one is 0 when nothing
    /// supplies it.
    /// </summary>
    [SerializeField, JsonInclude] internal int maxAdventureLevel;
    /// <summary>
    /// Starts as an empty array, not null, so a configuration without this entry can still be
    /// looped over.
    /// </summary>
    [SerializeField, JsonInclude] internal ItemStack[] defaultInventory = Array.Empty<ItemStack>();
    [SerializeField, JsonInclude] internal ItemStack[] progressRewards = Array.Empty<ItemStack>();
    /// <summary>
    /// A .NET number format: groups of three digits and at least one digit, so 1234567 gives
    /// 1,234,567 and 0 gives 0. The separator drawn follows the culture used for formatting.
    /// </summary>
    [SerializeField, JsonInclude] internal string defaultValueFormat = "#,##0";
    /// <summary>
    /// Neither constructor sets this, so a configuration built in code holds 2.
    /// </summary>
    [SerializeField, JsonInclude] internal int classicReviveCount = 2;
    /// <summary>
    /// Holds a property object, not a plain number; the int is obtained by calling Get() on it.
    /// </summary>
    [SerializeField, JsonInclude] internal IntPropertyReadonly appOpenLoadingTime = IntPropertyReadonly.Create();
    // The first launch's own interstitial takes its ad unit ids from here (the advertising policy creates it).
    [SerializeField, JsonInclude] internal MOSSWORK.Services.Advertisings.AdId? openInterstitialAdId = null;

    /// <summary>
    /// Each cue starts as its own new GameAudio, so a cue left out of the stored data is still not
    /// null.
    /// </summary>
    [SerializeField, JsonInclude] internal GameAudio homeMusic = new();
    [SerializeField, JsonInclude] internal GameAudio ingameMusic = new();
    [SerializeField, JsonInclude] internal GameAudio buttonPress = new();
    [SerializeField, JsonInclude] internal GameAudio newGameClassic = new();
    [SerializeField, JsonInclude] internal GameAudio overGameClassic = new();
    [SerializeField, JsonInclude] internal GameAudio overGameWithNewRecordClassic = new();
    [SerializeField, JsonInclude] internal GameAudio scoreUpdate = new();
    [SerializeField, JsonInclude] internal GameAudio openProgressChest = new();
    [SerializeField, JsonInclude] internal GameAudio collectProgressReward = new();
    [SerializeField, JsonInclude] internal GameAudio winGameAdventure = new();
    [SerializeField, JsonInclude] internal GameAudio loseGameAdventure = new();
    [SerializeField, JsonInclude] internal GameAudio addElement = new();
    [SerializeField, JsonInclude] internal GameAudio addScore = new();
    [SerializeField, JsonInclude] internal GameAudio collectElement = new();
    [SerializeField, JsonInclude] internal GameAudio timeTick = new();
    [SerializeField, JsonInclude] internal GameAudio shapeSelected = new();
    [SerializeField, JsonInclude] internal GameAudio shapeDropped = new();
    [SerializeField, JsonInclude] internal GameAudio shapePlaced = new();
    [SerializeField, JsonInclude] internal GameAudio blockBreaked = new();
    [SerializeField, JsonInclude] internal GameAudio boardClear = new();
    /// <summary>
    /// The cues from single to sextuple are picked by GetLineBreakAudio from the number of lines
    /// cleared together; blockBreaked and boardClear are not among its results.
    /// </summary>
    [SerializeField, JsonInclude] internal GameAudio singleLineBlockBreaked = new();
    [SerializeField, JsonInclude] internal GameAudio doubleLineBlockBreaked = new();
    [SerializeField, JsonInclude] internal GameAudio tripleLineBlockBreaked = new();
    [SerializeField, JsonInclude] internal GameAudio quadrupleLineBlockBreaked = new();
    [SerializeField, JsonInclude] internal GameAudio quintupleLineBlockBreaked = new();
    /// <summary>
    /// Also the cap: 7 or more lines fall into the last case of GetLineBreakAudio and get this cue.
    /// </summary>
    [SerializeField, JsonInclude] internal GameAudio sextupleLineBlockBreaked = new();
    [SerializeField, JsonInclude] internal GameAudio bombExplosion = new();
    /// <summary>
    /// The fallback of GetStarCollectedAudio: 0, 6 or a negative count ends here. The star cues
    /// have no getters of their own and are reached through that method.
    /// </summary>
    [SerializeField, JsonInclude] internal GameAudio star0Collected = new();
    [SerializeField, JsonInclude] internal GameAudio star1Collected = new();
    [SerializeField, JsonInclude] internal GameAudio star2Collected = new();
    [SerializeField, JsonInclude] internal GameAudio star3Collected = new();
    [SerializeField, JsonInclude] internal GameAudio star4Collected = new();
    [SerializeField, JsonInclude] internal GameAudio star5Collected = new();
    [SerializeField, JsonInclude] internal GameAudio goodEffect = new();
    [SerializeField, JsonInclude] internal GameAudio greatEffect = new();
    [SerializeField, JsonInclude] internal GameAudio perfectEffect = new();
    /// <summary>
    /// Empty by default, so check the length before picking an entry.
    /// </summary>
    [SerializeField, JsonInclude] internal GameAudio[] birdSound = Array.Empty<GameAudio>();

    /// <summary>
    /// Must be written out because declaring the other constructor removes the implicit one, and
    /// System.Text.Json uses a public parameterless constructor to create the object before filling
    /// its fields.
    /// </summary>
    public ConfigDatabase() { }

    /// <summary>Builds a configuration in code (tools and tests); the loaded asset comes from the resources.</summary>
    public ConfigDatabase(int maxAdventureLevel, ItemStack[] defaultInventory, ItemStack[] progressRewards)
    {
        // The parameters share the fields' names, so without "this." each line would assign a
        // parameter to itself and leave the field unset.
        this.maxAdventureLevel = maxAdventureLevel;
        this.defaultInventory = defaultInventory;
        // The arrays are stored as given, not copied, so a later change to the caller's array
        // shows up here too.
        this.progressRewards = progressRewards;
    }

    public int MaxAdventureLevel => maxAdventureLevel;
    /// <summary>
    /// Returns the stored array itself; writing to an element changes the configuration for every
    /// later reader.
    /// </summary>
    public ItemStack[] DefaultInventory => defaultInventory;
    public ItemStack[] ProgressRewards => progressRewards;
    public string DefaultValueFormat => defaultValueFormat;
    public int ClassicReviveCount => classicReviveCount;
    /// <summary>
    /// Nothing is cached here: each read calls Get() again.
    /// </summary>
    public int AppOpenLoadingTime => appOpenLoadingTime.Get();
    /// <summary>
    /// Null unless the stored data supplies an id, so callers need to handle its absence.
    /// </summary>
    public MOSSWORK.Services.Advertisings.AdId? OpenInterstitialAdId => openInterstitialAdId;
    /// <summary>
    /// Reads the same field as ButtonPress, so replacing that one cue changes both.
    /// </summary>
    public GameAudio DefaultButtonPressAudio => buttonPress;

    public GameAudio HomeMusic => homeMusic;
    public GameAudio IngameMusic => ingameMusic;
    public GameAudio ButtonPress => buttonPress;
    public GameAudio NewGameClassic => newGameClassic;
    public GameAudio OverGameClassic => overGameClassic;
    public GameAudio OverGameWithNewRecordClassic => overGameWithNewRecordClassic;
    public GameAudio ScoreUpdate => scoreUpdate;
    public GameAudio OpenProgressChest => openProgressChest;
    public GameAudio CollectProgressReward => collectProgressReward;
    public GameAudio WinGameAdventure => winGameAdventure;
    public GameAudio LoseGameAdventure => loseGameAdventure;
    public GameAudio AddElement => addElement;
    public GameAudio AddScore => addScore;
    public GameAudio CollectElement => collectElement;
    public GameAudio TimeTick => timeTick;
    public GameAudio ShapeSelected => shapeSelected;
    public GameAudio ShapeDropped => shapeDropped;
    public GameAudio ShapePlaced => shapePlaced;
    public GameAudio BlockBreaked => blockBreaked;
    public GameAudio BoardClear => boardClear;
    public GameAudio SingleLineBlockBreaked => singleLineBlockBreaked;
    public GameAudio DoubleLineBlockBreaked => doubleLineBlockBreaked;
    public GameAudio TripleLineBlockBreaked => tripleLineBlockBreaked;
    public GameAudio QuadrupleLineBlockBreaked => quadrupleLineBlockBreaked;
    public GameAudio QuintupleLineBlockBreaked => quintupleLineBlockBreaked;
    public GameAudio SextupleLineBlockBreaked => sextupleLineBlockBreaked;
    public GameAudio BombExplosion => bombExplosion;
    public GameAudio GoodEffect => goodEffect;
    public GameAudio GreatEffect => greatEffect;
    public GameAudio PerfectEffect => perfectEffect;
    public GameAudio[] BirdSound => birdSound;

    /// <summary>The cue of one placement that clears <paramref name="lines"/> lines (1 to 6); none for 0.</summary>
    public GameAudio? GetLineBreakAudio(int lines) => lines switch
    {
        <= 0 => null,
        1 => singleLineBlockBreaked,
        2 => doubleLineBlockBreaked,
        3 => tripleLineBlockBreaked,
        4 => quadrupleLineBlockBreaked,
        5 => quintupleLineBlockBreaked,
        _ => sextupleLineBlockBreaked,
    };

    /// <summary>The cue of a star reaching the bar; counts outside 1 to 5 take the plain one.</summary>
    public GameAudio GetStarCollectedAudio(int starCount) => starCount switch
    {
        1 => star1Collected,
        2 => star2Collected,
        3 => star3Collected,
        4 => star4Collected,
        5 => star5Collected,
        _ => star0Collected,
    };
}
