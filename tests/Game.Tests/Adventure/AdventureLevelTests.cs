/*
 * Plays small hand-drawn Adventure levels through a headless game and checks how they end. A test
 * passes rows, a target and three starting shapes to the fixture's Play, then acts through the
 * tray, the board or a panel, and reads the result from the level's Info and CurrentState and from
 * the saved win and loss counts. The level state is read right after the drop, while panels and
 * scene changes come some frames later and are awaited with Session.Until. Play has to come before
 * game.Board, game.Tray or DropShape, because those read the level it starts.
 */
using MOSSWORK.UI;

/// <summary>Adventure levels played through the tray: score targets, block targets, wins before losses, no revive.</summary>
public sealed class AdventureLevelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so each test gets its own launch,
    /// data folder and saved progress; the counts asserted below start from a fresh installation.
    /// </summary>
    private readonly AdventureFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The last two strings are y = 1 and y = 0, both open only at x = 0. A Column2 dropped at (0,
    /// 0) fills both gaps and completes two lines in one drop.
    /// </summary>
    private static readonly string[] TwoRowsOpenAtLeft =
    [
        "........", "........", "........", "........", "........", "........", ".#######", ".#######",
    ];

    [Fact]
    public void A_score_level_stops_at_its_target_and_the_drop_that_reaches_it_wins()
    {
        // Two squares and a bonus of 10 x 2 lines x (combo 0 + 1) make 22; the target is 20.
        var level = game.Play(TwoRowsOpenAtLeft, LevelTarget.Score, 20, [], AdventureFixture.Column2, AdventureFixture.Square, AdventureFixture.Square);

        game.DropShape(0, 0, 0);

        // 22 points were earned but the sheet stops at 20, so this reads the capped score and not
        // the sum.
        Assert.Equal(20, level.Info!.ScoreInfo.Score);
        Assert.Equal(LevelStates.Win, level.CurrentState);
        Assert.Equal((2, 1, 1, 0), (GameData.Adventure.LevelUnlocked, GameData.Adventure.LevelCompleted, GameData.Adventure.WinTimes, GameData.Adventure.LoseTimes));
        // The state is already Win here, but the panel opens some frames later, so the test steps
        // until it shows before it checks that no revive was offered.
        game.Session.Until(() => UIManager.Instance!.GetFrameShowed<AdventureWinPanel>() != null, "the win panel never opened");
        Assert.Null(UIManager.Instance!.GetFrameShowed<RevivePanel>());
    }

    /// <summary>
    /// Same board and drop as the winning case, but a target of 500 leaves the cap out of play, so
    /// all 22 points show. The drop also opens the combo, and both completed rows must be empty
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_score_below_the_target_counts_the_squares_and_the_line_bonus()
    {
        var level = game.Play(TwoRowsOpenAtLeft, LevelTarget.Score, 500, [], AdventureFixture.Column2, AdventureFixture.Square, AdventureFixture.Square);

        game.DropShape(0, 0, 0);

        Assert.Equal(22, level.Info!.ScoreInfo.Score);
        Assert.Equal(LevelStates.Playing, level.CurrentState);
        Assert.True(level.Info.IsInCombo);
        for (var x = 0; x < 8; x++) Assert.False(game.Board.HasBlockAt(x, 0) || game.Board.HasBlockAt(x, 1), $"row cell {x} was not cleared");
    }

    /// <summary>
    /// The top row of the lattice is "#.#.#.#.", so (1, 7) is free. Filling it scores 1 of 1000 and
    /// completes no line, and the free cells left never touch side by side, so neither remaining
    /// domino fits and the level is lost.
    /// </summary>
    [Fact]
    public void A_drop_that_leaves_no_fitting_shape_loses_at_once_without_a_revive()
    {
        var level = game.Play(AdventureFixture.Lattice, LevelTarget.Score, 1000, [], AdventureFixture.Square, AdventureFixture.Domino, AdventureFixture.Domino);

        game.DropShape(0, 1, 7);

        Assert.Equal(LevelStates.Lose, level.CurrentState);
        Assert.Equal((1, 0, 1), (GameData.Adventure.LevelUnlocked, GameData.Adventure.WinTimes, GameData.Adventure.LoseTimes));
        Assert.False(level.PlayerInput!.Active);
        game.Session.Until(() => UIManager.Instance!.GetFrameShowed<AdventureLosePanel>() != null, "the lose panel never opened");
        Assert.Null(UIManager.Instance!.GetFrameShowed<RevivePanel>());
        // The end fill covered every cell row by row before the panel came up.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++) Assert.True(game.Board.HasBlockAt(x, y));
    }

    /// <summary>
    /// The same drop as in the losing case, with a target of 1: the single square placed is worth
    /// the one point needed. Both endings apply at once, and the win has to be decided first.
    /// </summary>
    [Fact]
    public void Reaching_the_target_wins_even_when_nothing_fits_afterwards()
    {
        var level = game.Play(AdventureFixture.Lattice, LevelTarget.Score, 1, [], AdventureFixture.Square, AdventureFixture.Domino, AdventureFixture.Domino);

        game.DropShape(0, 1, 7);

        Assert.Equal(LevelStates.Win, level.CurrentState);
        Assert.Equal(0, GameData.Adventure.LoseTimes);
    }

    /// <summary>
    /// The square at x = 0 completes the bottom row, which clears two blue and two red gems. Blue
    /// reaches 2 of 3, so play goes on; red has no target and therefore no entry, and the cleared
    /// line adds nothing to the score.
    /// </summary>
    [Fact]
    public void Only_blocks_of_a_target_kind_count_and_a_special_level_never_scores()
    {
        string[] rows = ["........", "........", "........", "........", "........", "........", "........", ".BRB###R"];
        var level = game.Play(rows, LevelTarget.SpecialBlock, 0, [new BlockTarget(BlockData.Gem_Blue, 3)], AdventureFixture.Square, AdventureFixture.Square, AdventureFixture.Square);

        game.DropShape(0, 0, 0);

        var blue = level.Info!.GetBlockInfo(BlockData.Gem_Blue)!;
        Assert.Equal(2, blue.Amount);
        Assert.Null(level.Info.GetBlockInfo(BlockData.Gem_Red));
        Assert.Equal(0, level.Info.ScoreInfo.Score);
        Assert.Equal(LevelStates.Playing, level.CurrentState);
    }

    [Fact]
    public void A_reached_kind_is_still_offered_until_one_more_is_cleared_then_only_the_open_kinds_are()
    {
        string[] rows = ["........", "........", "........", "........", "........", "........", "........", "BB......"];
        var level = game.Play(rows, LevelTarget.SpecialBlock, 0,
            [new BlockTarget(BlockData.Gem_Blue, 1), new BlockTarget(BlockData.Gem_Red, 5)],
            AdventureFixture.Square, AdventureFixture.Square, AdventureFixture.Square);
        // Blocks are removed directly on the board, without a drop, so the bag can be read after
        // every single gem. The first blue meets its target of 1 and leaves the count at 6; the
        // second, cleared when the kind is already met, brings it down to 1.
        var provider = level.BoardDifficultProvider!;
        Assert.Equal(6, provider.EnhanceBagCount);

        game.Board.RemoveBlock(0, 0, false);
        Assert.True(level.Info!.GetBlockInfo(BlockData.Gem_Blue)!.IsCompleted);
        Assert.Equal(6, provider.EnhanceBagCount);

        game.Board.RemoveBlock(1, 0, false);
        Assert.Equal(1, provider.EnhanceBagCount);
        Assert.Equal([BlockData.Gem_Red], level.Info.GetOpenBlockIds());
    }

    [Fact]
    public void Next_level_from_the_win_panel_starts_the_level_after()
    {
        game.Play(TwoRowsOpenAtLeft, LevelTarget.Score, 20, [], AdventureFixture.Column2, AdventureFixture.Square, AdventureFixture.Square);
        game.DropShape(0, 0, 0);
        game.Session.Until(() => UIManager.Instance!.GetFrameShowed<AdventureWinPanel>() != null, "the win panel never opened");

        // The test catalogue has one level: the next level after the last one replays it.
        UIManager.Instance!.GetFrameShowed<AdventureWinPanel>()!.NextLevel();
        // The finished level stays at Win, so a current controller that is Playing has to be a new
        // one. game.Level still points at the old one, since only the fixture's Play sets it.
        game.Session.Until(() => LevelController.Current is AdventureLevelController { CurrentState: LevelStates.Playing }, "no level started");

        var next = (AdventureLevelController)LevelController.Current!;
        Assert.NotSame(game.Level, next);
        Assert.Equal(1, next.Option.Level);
        Assert.Equal(0, next.Info!.ScoreInfo.Score);
        Assert.Equal(3, next.ShapeController!.Count);
    }

    [Fact]
    public void Leaving_during_the_end_fill_stops_it_before_it_touches_the_destroyed_board()
    {
        var level = game.Play(AdventureFixture.Lattice, LevelTarget.Score, 1000, [], AdventureFixture.Square, AdventureFixture.Domino, AdventureFixture.Domino);
        game.DropShape(0, 1, 7);
        Assert.True(level.IsFinishing);
        // Taken before the teardown, so the cells can be counted through this reference whatever
        // the level's Board property returns later.
        var board = game.Board;

        Assert.True(GameController.Instance!.DestroyGame());
        // Three seconds of frames give a fill that was not stopped the time to write rows, log an
        // exception or open the lose panel, which the checks below would then catch.
        game.Session.Host.RunFor(3f);

        Assert.False(level.IsFinishing);
        Assert.Equal(LevelStates.Destroyed, level.CurrentState);
        Assert.Null(UIManager.Instance!.GetFrameShowed<AdventureLosePanel>());
        Assert.DoesNotContain(game.Session.Lines.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        // Had the fill gone on, the torn-down board would hold its rows again.
        Assert.Equal(board.Size.x * board.Size.y, CountEmptyCells(board));
    }

    /// <summary>
    /// Goes by the board's own size, so a result equal to Size.x * Size.y means that no cell holds
    /// a block.
    /// </summary>
    private static int CountEmptyCells(Board board)
    {
        var cells = 0;
        for (var x = 0; x < board.Size.x; x++)
            for (var y = 0; y < board.Size.y; y++) if (!board.HasBlockAt(x, y)) cells++;
        return cells;
    }

    [Fact]
    public void A_level_missing_from_the_catalogue_is_named_in_the_log_and_the_player_goes_home()
    {
        // A level from the catalogue runs first, because the game scene and its GameController
        // must exist before level 99 can be asked for. StartLevel can't be used for that one: it
        // waits for a playing level and would throw.
        game.Play(TwoRowsOpenAtLeft, LevelTarget.Score, 20, [], AdventureFixture.Square, AdventureFixture.Square, AdventureFixture.Square);
        var controller = GameController.Instance!;
        controller.DestroyGame();
        UIManager.Instance!.Clear(true);
        game.Session.Host.Step();

        controller.StartGame(LoadLevelOption.Create(GameMode.Adventure, 99));
        game.Session.Until(() => Engine.SceneManager.ActiveScene.BuildIndex == GameScene.ByIndex.Home, "the player was left on a level that does not exist");

        Assert.Contains(game.Session.Lines.Lines, l => l.Contains("[AdventureLevelController] Level 99 is not in the level catalogue.", StringComparison.Ordinal));
    }
}
