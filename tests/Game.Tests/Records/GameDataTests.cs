/*
 * Runs whole game sessions on a temporary folder and checks what GameData holds and which record
 * files appear under SaveGame/Default. A session loads the records when it launches and writes the
 * changed ones on Quit, so a test that needs stored data either writes the file before launching
 * or quits a first session and opens a second on the same folder. GameData,
 * ConfigDatabase.Instance and Resources.ContentRoot are static and outlive a test, which is why
 * Dispose and the finally blocks put state back.
 */
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;

/// <summary>The records through real launches of the game on one data folder, and the shipped configuration.</summary>
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the records of
    /// another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("game-data-").FullName;

    public void Dispose()
    {
        // The framework is static, so it is reset before its data folder goes away.
        GameSession.ResetFramework();
        // A file still in use must not fail a test that has already passed, so an IOException only
        // leaves the folder behind.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_first_launch_starts_every_record_from_its_defaults()
    {
        using var session = new GameSession(dataDir).UntilLaunched();
        var config = ConfigDatabase.Instance!;

        Assert.Equal(1, GameData.Player.SeasonCount);
        Assert.Equal("default", GameData.Player.CountryCode);
        Assert.Equal((1, 0), (GameData.Adventure.LevelUnlocked, GameData.Adventure.LevelCompleted));
        Assert.Equal(ItemContainerTests.Format(config.DefaultInventory), ItemContainerTests.Format(GameData.Inventory));
        Assert.Equal(0, GameData.Classic.StarCollected);
        Assert.Contains(GameData.Classic.ProgressReward, config.ProgressRewards);
    }

    [Fact]
    public void Records_written_on_quit_come_back_on_the_next_launch()
    {
        using (var first = new GameSession(dataDir).UntilLaunched())
        {
            // Each of these three records needs a change of its own, because an untouched one is
            // not written on Quit.
            GameData.Inventory.Remove(new ItemStack(ItemID.Bomb, 1));
            GameData.Adventure.OnLevelCompleted(1);
            GameData.Classic.OnLevelFinish(345);
            first.Quit();
        }
        // Checked before the second launch, so that a failed write is not mistaken for a failed
        // read.
        Assert.True(File.Exists(Path.Combine(dataDir, "SaveGame", "Default", "inventory")), "the inventory was not written");

        using var second = new GameSession(dataDir).UntilLaunched();

        Assert.Equal(2, GameData.Player.SeasonCount);
        // The expected count is taken from the configuration, so a change to the default stock
        // does not break the test.
        Assert.Equal(ConfigDatabase.Instance!.DefaultInventory.First(s => s.Id == ItemID.Bomb).Amount - 1, GameData.Inventory.GetCount(ItemID.Bomb));
        Assert.Equal((2, 1, 1), (GameData.Adventure.LevelUnlocked, GameData.Adventure.LevelCompleted, GameData.Adventure.WinTimes));
        Assert.Equal(345, GameData.Classic.HighScore);
        var info = JsonNode.Parse(File.ReadAllText(second.RecordPath("info")))!;
        Assert.NotNull(info["timeSaved"]);
    }

    /// <summary>
    /// MAX stands for the highest adventure level, which is known only once the session has loaded
    /// the configuration; the test then fills it in. In the last case levelUnlocked 3 is valid and
    /// stays, and it is the upper bound that levelCompleted is held to, so -7 is reported against 0
    /// to 3.
    /// </summary>
    public static TheoryData<int, int, string> AdventureOutOfRange() => new()
    {
        { int.MinValue, 0, "levelUnlocked -2147483648 is not a level from 1 to MAX" },
        { int.MaxValue, 0, "levelUnlocked 2147483647 is not a level from 1 to MAX" },
        { 3, -7, "levelCompleted -7 is not from 0 to 3" },
    };

    [Theory]
    [MemberData(nameof(AdventureOutOfRange))]
    public void An_adventure_record_out_of_the_catalogue_s_range_is_clamped_kept_and_mended_on_disk(int unlocked, int completed, string warning)
    {
        // The bad record has to be in place before the session starts, since the launch is what
        // reads and mends it.
        var record = Path.Combine(dataDir, "SaveGame", "Default", "adventure");
        Directory.CreateDirectory(Path.GetDirectoryName(record)!);
        var stored = $"{{\"levelUnlocked\":{unlocked},\"levelCompleted\":{completed},\"playTimes\":4,\"winTimes\":2,\"loseTimes\":1}}";
        File.WriteAllText(record, stored);

        using var session = new GameSession(dataDir).UntilLaunched();
        var max = ConfigDatabase.Instance!.MaxAdventureLevel;
        var adventure = GameData.Adventure;

        Assert.InRange(adventure.LevelUnlocked, 1, max);
        Assert.InRange(adventure.LevelCompleted, 0, adventure.LevelUnlocked);
        Assert.Equal(Math.Clamp(unlocked, 1, max), adventure.LevelUnlocked);
        Assert.Equal((4, 2, 1), (adventure.PlayTimes, adventure.WinTimes, adventure.LoseTimes));
        // The rejected text is kept unchanged beside the record, so the player's original values
        // are not lost.
        Assert.Equal(stored, File.ReadAllText(record + ".corrupt"));
        Assert.True(session.Lines.Contains(warning.Replace("MAX", max.ToString())), string.Join("\n", session.Lines.Lines));
        // Mended on disk at once: the next launch reads the range it plays with and keeps no second copy.
        var mended = JsonNode.Parse(File.ReadAllText(record).TrimStart('\uFEFF'))!;
        Assert.Equal(adventure.LevelUnlocked, (int)mended["levelUnlocked"]!);
    }

    /// <summary>
    /// The file is written after launch, and Create then reads it into a second holder. That holder
    /// variable is assigned only when Create returns, so a change event raised during loading would
    /// make the listener dereference null. The empty list shows that loading raised none; the later
    /// Add raises one, and the listener reads 7 + 1 = 8.
    /// </summary>
    [Fact]
    public void A_listener_that_reads_the_inventory_while_it_loads_finds_the_stored_items()
    {
        using var session = new GameSession(dataDir).UntilLaunched();
        Directory.CreateDirectory(Path.GetDirectoryName(session.RecordPath("inventory"))!);
        File.WriteAllText(session.RecordPath("inventory"), "{\"itemStacks\":[{\"id\":5,\"amount\":7}]}");
        MOSSWORK.SaveLoad.DataHolder<PlayerInventory>? holder = null;
        var seen = new List<int>();
        EventDispatcher.AddListener(GameEvent.playerInventoryChanged, _ => seen.Add(holder!.Data.GetCount(ItemID.Bomb)));

        holder = MOSSWORK.SaveLoad.SaveLoadManager.Create<PlayerInventory>("inventory", "Default");

        Assert.Equal(7, holder.Data.GetCount(ItemID.Bomb));
        Assert.Empty(seen);
        Assert.False(File.Exists(session.RecordPath("inventory") + ".corrupt"));
        holder.Data.Add(new ItemStack(ItemID.Bomb, 1));
        Assert.Equal([8], seen);
    }

    /// <summary>
    /// The info and player records are written even when the test changes nothing; the season
    /// count, for one, goes up with each launch.
    /// </summary>
    [Fact]
    public void Records_never_touched_are_not_written()
    {
        using (var session = new GameSession(dataDir).UntilLaunched()) session.Quit();

        var folder = Path.Combine(dataDir, "SaveGame", "Default");
        Assert.True(File.Exists(Path.Combine(folder, "info")));
        Assert.True(File.Exists(Path.Combine(folder, "player")));
        // An untouched inventory holds only the defaults, which a new record rebuilds anyway.
        Assert.False(File.Exists(Path.Combine(folder, "inventory")));
        Assert.False(File.Exists(Path.Combine(folder, "adventure")));
    }

    [Fact]
    public void The_shipped_configuration_matches_the_level_catalogue_and_names_real_sounds()
    {
        // The content root is the folder that contains Resources, hence the parent path. It is
        // static, so the finally block must clear it for later tests.
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        try
        {
            var config = Database.Load<ConfigDatabase>();
            Assert.NotNull(config);
            // Only ids above 0 count as adventure levels. Comparing the sorted ids with 1 to n
            // catches a gap as well as a duplicate: 1, 2, 2 differs from 1, 2, 3.
            var adventureLevels = PuzzleWorld.Shipped.Levels!.GetAll().Select(l => l.Id).Where(id => id > 0).OrderBy(id => id).ToArray();

            Assert.Equal(Enumerable.Range(1, adventureLevels.Length), adventureLevels);
            Assert.Equal(adventureLevels.Length, config!.MaxAdventureLevel);
            Assert.Equal(2, config.ClassicReviveCount);
            Assert.Equal("#,##0", config.DefaultValueFormat);
            Assert.True(config.AppOpenLoadingTime > 0);
            foreach (var booster in new[] { ItemID.Rotate, ItemID.Switch, ItemID.Bomb })
                Assert.Contains(config.DefaultInventory, s => s.Id == booster && s.Amount > 0);
            Assert.NotEmpty(config.ProgressRewards);
            Assert.All(config.ProgressRewards, s => Assert.True(s.Amount > 0));

            // Finds the cues by reflection, so a new private GameAudio field is checked without
            // editing the loop. A collection such as BirdSound has another field type and gets its
            // own assertions below.
            var cues = typeof(ConfigDatabase).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
                .Where(f => f.FieldType == typeof(GameAudio)).ToArray();
            // Update this number when a cue is added or removed. It also keeps the loop from
            // passing because it found no fields.
            Assert.Equal(36, cues.Length);
            foreach (var cue in cues)
            {
                var audio = (GameAudio)cue.GetValue(config)!;
                Assert.False(audio.IsEmpty, cue.Name + " has no sound");
                Assert.True(audio.GetRandomAudio()!.Clip!.Length > 0, cue.Name + " is silent");
            }
            Assert.False(config.ShapePlaced.GetRandomAudio()!.Loop);
            Assert.True(config.IngameMusic.GetRandomAudio()!.Loop);
            Assert.NotEmpty(config.BirdSound);
            Assert.All(config.BirdSound, bird => Assert.False(bird.IsEmpty));
        }
        finally
        {
            Resources.ContentRoot = "";
        }
    }

    [Fact]
    public void Every_item_has_a_name_and_a_painted_icon()
    {
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        try
        {
            var items = Database.Load<ItemDatabase>()!;
            items.Initialize();
            // Both Register calls fill the same atlas, and both must run before the lookups,
            // because the ids below include coins and gems as well as boosters.
            var atlas = ItemArt.Register(new SpriteAtlas("items"));
            BoosterArt.Register(atlas);
            foreach (var id in new[] { ItemID.Coin, ItemID.Gem, ItemID.Rotate, ItemID.Switch, ItemID.Bomb })
            {
                Assert.True(items.TryGetDataById(id, out var item), $"item {id} is not in the catalogue");
                Assert.False(string.IsNullOrWhiteSpace(item.Name));
                Assert.NotNull(atlas.Get(item.IconName));
            }
        }
        finally
        {
            Resources.ContentRoot = "";
        }
    }
}
