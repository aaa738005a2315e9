/*
 * Holds configuration as serialized private fields that the rest of the game reads through
 * get-only properties, usually by way of the static Instance, as GameLauncher does for its loading
 * wait. Values come from deserialization or from the three-argument constructor, and a field that
 * neither of them sets keeps its initializer. Most cues have a property of their own, while two
 * methods at the end choose a cue from a count of cleared lines or collected stars. The array
 * getters hand out the stored arrays themselves, so callers share one state.
 */
using Engine;
using MOSSWORK;

/// <summary>The game's tunable values: items of a new player, chest rewards, revives, the last level and every sound cue.</summary>
public class ConfigDatabase : Database<ConfigDatabase>
{
    /// <summary>
    /// Stays 0 until the asset or the constructor sets it.
    /// </summary>
    [SerializeField] private int maxAdventureLevel;
    /// <summary>
    /// Starts as an empty array, not null, so a loop over it runs zero times when nothing is
    /// configured.
    /// </summary>
    [SerializeField] private ItemStack[] defaultInventory = Array.Empty<ItemStack>();
    [SerializeField] private ItemStack[] progressRewards = Array.Empty<ItemStack>();
    /// <summary>
    /// As a .NET numeric format this groups thousands and keeps a lone zero: 1234567 gives
    /// 1,234,567 under the invariant culture, and 0 gives 0.
    /// </summary>
    [SerializeField] private string defaultValueFormat = "#,##0";
    [SerializeField] private int classicReviveCount = 2;
    /// <summary>
    /// A property wrapper, not a plain int; its number is obtained through Get.
    /// </summary>
    [SerializeField] private IntPropertyReadonly appOpenLoadingTime = IntPropertyReadonly.Create();
    // The first launch's own interstitial takes its ad unit ids from here (the advertising policy creates it).
    [SerializeField] private MOSSWORK.Services.Advertisings.AdId? openInterstitialAdId = null;

    /// <summary>
    /// Each single cue starts as an empty GameAudio, so a cue that the data leaves out is still an
    /// object and its getter does not return null.
    /// </summary>
    [SerializeField] private GameAudio homeMusic = new();
    [SerializeField] private GameAudio ingameMusic = new();
    [SerializeField] private GameAudio buttonPress = new();
    [SerializeField] private GameAudio newGameClassic = new();
    [SerializeField] private GameAudio overGameClassic = new();
    [SerializeField] private GameAudio overGameWithNewRecordClassic = new();
    [SerializeField] private GameAudio scoreUpdate = new();
    [SerializeField] private GameAudio openProgressChest = new();
    [SerializeField] private GameAudio collectProgressReward = new();
    [SerializeField] private GameAudio winGameAdventure = new();
    [SerializeField] private GameAudio loseGameAdventure = new();
    [SerializeField] private GameAudio addElement = new();
    [SerializeField] private GameAudio addScore = new();
    [SerializeField] private GameAudio collectElement = new();
    [SerializeField] private GameAudio timeTick = new();
    [SerializeField] private GameAudio shapeSelected = new();
    [SerializeField] private GameAudio shapeDropped = new();
    [SerializeField] private GameAudio shapePlaced = new();
    [SerializeField] private GameAudio blockBreaked = new();
    [SerializeField] private GameAudio boardClear = new();
    /// <summary>
    /// The six line cues from here on are picked by GetLineBreakAudio: a placement that clears 3
    /// lines takes the triple one.
    /// </summary>
    [SerializeField] private GameAudio singleLineBlockBreaked = new();
    [SerializeField] private GameAudio doubleLineBlockBreaked = new();
    [SerializeField] private GameAudio tripleLineBlockBreaked = new();
    [SerializeField] private GameAudio quadrupleLineBlockBreaked = new();
    [SerializeField] private GameAudio quintupleLineBlockBreaked = new();
    /// <summary>
    /// Also serves as the upper limit: a count above 6 falls through to this cue.
    /// </summary>
    [SerializeField] private GameAudio sextupleLineBlockBreaked = new();
    [SerializeField] private GameAudio bombExplosion = new();
    /// <summary>
    /// The fallback cue, returned by GetStarCollectedAudio for 0, for negative counts and for 6 or
    /// more. The star cues have no properties of their own, so that method is the way to reach
    /// them.
    /// </summary>
    [SerializeField] private GameAudio star0Collected = new();
    [SerializeField] private GameAudio star1Collected = new();
    [SerializeField] private GameAudio star2Collected = new();
    [SerializeField] private GameAudio star3Collected = new();
    [SerializeField] private GameAudio star4Collected = new();
    [SerializeField] private GameAudio star5Collected = new();
    [SerializeField] private GameAudio goodEffect = new();
    [SerializeField] private GameAudio greatEffect = new();
    [SerializeField] private GameAudio perfectEffect = new();
    /// <summary>
    /// Empty by default, so check the length before picking an entry by index or at random.
    /// </summary>
    [SerializeField] private GameAudio[] birdSound = Array.Empty<GameAudio>();

    /// <summary>
    /// Leaves every field at its initializer. It has to be declared because the constructor below
    /// would otherwise remove the implicit one.
    /// </summary>
    public ConfigDatabase() { }

    /// <summary>Builds a configuration in code (tools and tests); the loaded asset comes from the resources.</summary>
    public ConfigDatabase(int maxAdventureLevel, ItemStack[] defaultInventory, ItemStack[] progressRewards)
    {
        // The arrays are stored without copying, so a later change to the caller's array shows up
        // here too. Fields that are not passed, such as the revive count and the cues, keep their
        // defaults.
        this.maxAdventureLevel = maxAdventureLevel;
        this.defaultInventory = defaultInventory;
        this.progressRewards = progressRewards;
    }

    public int MaxAdventureLevel => maxAdventureLevel;
    /// <summary>
    /// Returns the stored array, not a copy; writing to an element changes the configuration for
    /// every later reader.
    /// </summary>
    public ItemStack[] DefaultInventory => defaultInventory;
    public ItemStack[] ProgressRewards => progressRewards;
    public string DefaultValueFormat => defaultValueFormat;
    public int ClassicReviveCount => classicReviveCount;
    /// <summary>
    /// Calls Get on each read. The launcher reads it once per launch, adds it to a start time taken
    /// from Time.TimeSinceStart, and uses 0 when there is no configuration instance.
    /// </summary>
    public int AppOpenLoadingTime => appOpenLoadingTime.Get();
    /// <summary>
    /// Null when the data sets no id, so callers need a null check.
    /// </summary>
    public MOSSWORK.Services.Advertisings.AdId? OpenInterstitialAdId => openInterstitialAdId;
    /// <summary>
    /// The same object as ButtonPress, so both names always give one cue.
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
