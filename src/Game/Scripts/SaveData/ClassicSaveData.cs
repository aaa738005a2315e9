using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

/// <summary>Classic progress: tutorial steps, best score, games played, the star chest and the game in progress.</summary>
[Serializable]
public class ClassicSaveData : SaveData
{
    public const int STAR_REQUIRE = 5;

    [SerializeField, JsonInclude] internal int tutorialCompleted;
    [SerializeField, JsonInclude] internal int highScore;
    [SerializeField, JsonInclude] internal int playTimes;
    [SerializeField, JsonInclude] internal int starCollected;
    [SerializeField, JsonInclude] internal ItemStack progressReward;
    [SerializeField, JsonInclude] internal string? levelJsonData;
    [NonSerialized] private Utility.Random.ShuffleBag<ItemStack>? progressRewardBag;

    /// <summary>
    /// The Classic game being played, asked at every save without creating anything: answers the game's
    /// JSON while one is playing and none otherwise. The game controller sets it.
    /// </summary>
    public static Func<string?>? playingGame;

    public ClassicSaveData()
    {
        progressRewardBag = CreateRewardBag();
        progressReward = progressRewardBag.Next();
    }

    public int TutorialCompleted => tutorialCompleted;
    public int HighScore => highScore;
    public int PlayTimes => playTimes;
    public int StarCollected => starCollected;
    public ItemStack ProgressReward => progressReward;
    public string? LevelJsonData => levelJsonData;

    /// <summary>A game in progress is written with every save, changed or not, so a crash loses at most one move.</summary>
    public override bool IsChanged => base.IsChanged || PlayingGameJson() != null;

    public override void OnBeforeSave()
    {
        base.OnBeforeSave();
        var json = PlayingGameJson();
        if (json == null) return;
        levelJsonData = json;
        SetChanged();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        progressRewardBag ??= CreateRewardBag();
    }

    public void OnTutorialCompleted()
    {
        tutorialCompleted++;
        // A step can complete on the move that ends the game, when nothing else marks the record.
        SetChanged();
    }

    public void OnLevelPlayed()
    {
        playTimes++;
        SetChanged();
    }

    public void AddStar(int value)
    {
        starCollected = Math.Min(starCollected + value, STAR_REQUIRE);
        SetChanged();
    }

    public void CreateNewProgressReward()
    {
        starCollected -= STAR_REQUIRE;
        progressRewardBag ??= CreateRewardBag();
        progressReward = progressRewardBag.Next();
        SetChanged();
    }

    public void OnLevelFinish(int score)
    {
        if (score <= highScore) return;
        highScore = score;
        SetChanged();
    }

    public void SetLevelJsonData(string json)
    {
        levelJsonData = json;
        SetChanged();
    }

    public void RemoveLevelJsonData()
    {
        levelJsonData = null;
        SetChanged();
    }

    private static string? PlayingGameJson() => playingGame?.Invoke();

    private static Utility.Random.ShuffleBag<ItemStack> CreateRewardBag() =>
        new(ConfigDatabase.Instance?.ProgressRewards ?? Array.Empty<ItemStack>());
}
