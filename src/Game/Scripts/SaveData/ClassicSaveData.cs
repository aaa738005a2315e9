using System.Buffers;
using System.Text.Json;
using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;

/// <summary>Classic progress: tutorial steps, best score, games played, the star chest and the game in progress.</summary>
[Serializable]
public class ClassicSaveData : SaveData, IJsonWritableRecord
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

    /// <summary>
    /// The same game written straight into a JSON writer, answering false when none is playing (given no
    /// writer, it only answers): what the save after every drop uses, so it makes no text. The game
    /// controller sets it with <see cref="playingGame"/>.
    /// </summary>
    public static Func<Utf8JsonWriter?, bool>? writePlayingGame;

    // The game in progress is written here first and then goes into the record as one string value; both
    // are kept from save to save (saves run on the main thread).
    [NonSerialized] private ArrayBufferWriter<byte>? gameBuffer;
    [NonSerialized] private Utf8JsonWriter? gameWriter;
    // The last save wrote the game from the buffer: the text of it is made only if someone asks for it.
    [NonSerialized] private bool savedFromBuffer;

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
    public string? LevelJsonData
    {
        get
        {
            if (savedFromBuffer)
            {
                levelJsonData = System.Text.Encoding.UTF8.GetString(gameBuffer!.WrittenSpan);
                savedFromBuffer = false;
            }
            return levelJsonData;
        }
    }

    /// <summary>A game in progress is written with every save, changed or not, so a crash loses at most one move.</summary>
    public override bool IsChanged => base.IsChanged || (writePlayingGame != null ? writePlayingGame(null) : PlayingGameJson() != null);

    public override void OnBeforeSave()
    {
        base.OnBeforeSave();
        var json = PlayingGameJson();
        if (json == null) return;
        savedFromBuffer = false;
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
        savedFromBuffer = false;
        levelJsonData = json;
        SetChanged();
    }

    public void RemoveLevelJsonData()
    {
        savedFromBuffer = false;
        levelJsonData = null;
        SetChanged();
    }

    private static string? PlayingGameJson() => playingGame?.Invoke();

    /// <summary>The record as the JSON serializer writes it, the game in progress included, without building text.</summary>
    public void WriteSaved(Utf8JsonWriter writer)
    {
        base.OnBeforeSave();
        writer.WriteStartObject();
        writer.WriteNumber(nameof(tutorialCompleted), tutorialCompleted);
        writer.WriteNumber(nameof(highScore), highScore);
        writer.WriteNumber(nameof(playTimes), playTimes);
        writer.WriteNumber(nameof(starCollected), starCollected);
        writer.WriteStartObject(nameof(progressReward));
        writer.WriteNumber("id", progressReward.Id);
        writer.WriteNumber("amount", progressReward.Amount);
        writer.WriteEndObject();
        if (WritePlayingGame())
        {
            writer.WriteString(nameof(levelJsonData), gameBuffer!.WrittenSpan);
            savedFromBuffer = true;
        }
        else writer.WriteString(nameof(levelJsonData), LevelJsonData);
        writer.WriteEndObject();
    }

    private bool WritePlayingGame()
    {
        if (writePlayingGame == null || !writePlayingGame(null)) return false;
        // The buffer is written over by the newer game: the older one's text is no longer the saved one.
        gameBuffer ??= new ArrayBufferWriter<byte>(16 * 1024);
        gameBuffer.ResetWrittenCount();
        if (gameWriter == null) gameWriter = new Utf8JsonWriter(gameBuffer);
        else gameWriter.Reset(gameBuffer);
        if (!writePlayingGame(gameWriter)) return false;
        gameWriter.Flush();
        return true;
    }

    private static Utility.Random.ShuffleBag<ItemStack> CreateRewardBag() =>
        new(ConfigDatabase.Instance?.ProgressRewards ?? Array.Empty<ItemStack>());
}
