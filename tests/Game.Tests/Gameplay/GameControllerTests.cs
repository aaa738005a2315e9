/*
 * Checks how GameController refuses, starts and fails to load games, and how LoadLevelOption works
 * out the next level. ClassicTable brings up the scene with a game already running, so a test that
 * wants to start another must call DestroyGame first. The level arithmetic needs no scene and uses
 * a PuzzleWorld where it has to read the level database.
 */
using Engine;
using MOSSWORK.Scenes;

/// <summary>Loading, starting and ending games through the game controller, on the real game scene.</summary>
public sealed class GameControllerTests
{
    [Fact]
    public void A_second_start_while_a_game_runs_is_refused_and_the_level_starts_a_frame_after_it_is_initialised()
    {
        using var t = new ClassicTable();
        var controller = GameController.Instance!;
        // The table's own game is still running, so the call returns false and logs the reason
        // instead of replacing that game.
        Assert.False(controller.StartGame(LoadLevelOption.Create(GameMode.Classic, 1)));
        Assert.True(t.Session.Lines.Contains("[GameController] Start failed! Another game has been started."));

        Assert.True(controller.DestroyGame());
        Assert.Equal(LevelStates.Destroyed, t.Game.CurrentState);
        Assert.True(controller.StartGame(LoadLevelOption.Create(GameMode.Classic, 1)));
        // Read after the second StartGame, so it is the new level and not the destroyed one. Its
        // state must change only once a frame has passed.
        var level = t.Game;
        Assert.Equal(LevelStates.Initilazed, level.CurrentState);
        t.Host.Step();
        Assert.Equal(LevelStates.Playing, level.CurrentState);
        Assert.Equal(3, t.Tray.Count);
    }

    [Fact]
    public void A_level_path_with_no_template_logs_the_failure_and_takes_the_player_home()
    {
        using var t = new ClassicTable();
        var controller = GameController.Instance!;
        controller.DestroyGame();
        // True means that the start was accepted, not that the level loaded: the failure shows in
        // the log, and the controller stays in Loading.
        Assert.True(controller.StartGame(new LoadLevelOption(GameMode.Classic, "Levels/Missing", 1)));

        Assert.True(t.Session.Lines.Contains("[LevelLoader] Load failed! Level path: Levels/Missing"));
        Assert.True(t.Session.Lines.Contains("[GameController] Load level failed! Level loader state Failed"));
        Assert.Equal(GameStates.Loading, controller.CurrentState);
        // The way home takes an unknown number of frames. The limit of 900 turns a load that never
        // ends into a failed assertion instead of a hanging test.
        for (var i = 0; i < 900 && (ScenesManager.Instance!.IsLoading || SceneManager.ActiveScene.BuildIndex != GameScene.ByIndex.Home); i++) t.Host.Step();
        Assert.Equal(GameScene.ByIndex.Home, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_scene_starts_a_plain_classic_game_when_nothing_chose_one() =>
        Assert.Equal("[LoadLevelOption] level= 1, path= Levels/ClassicLevelController", LoadLevelOption.Create(GameMode.Classic, 1).ToString());

    /// <summary>
    /// Anything below 1 leads to level 1. So does int.MaxValue, where adding one would overflow to
    /// a negative number.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(int.MaxValue, 1)]
    public void Next_level_moves_on_one_level(int level, int next)
    {
        using var world = new PuzzleWorld();
        Assert.Equal(next, LoadLevelOption.Create(GameMode.Adventure, level).CreateNext().Level);
    }

    [Fact]
    public void Next_level_after_the_last_level_stays_on_the_last_level_instead_of_one_that_does_not_exist()
    {
        using var world = new PuzzleWorld();
        // Asked for rather than written as a number, so the test holds when levels are added.
        // Being above 1 tells staying on the last level apart from falling back to level 1.
        var last = LoadLevelOption.LastAdventureLevel();
        Assert.True(last > 1);
        Assert.True(LevelDatabase.Instance!.TryGetDataById(last, out _));
        var next = LoadLevelOption.Create(GameMode.Adventure, last).CreateNext();
        Assert.Equal(last, next.Level);
        Assert.Equal(LoadLevelOption.AdventurePath, next.Path);
        Assert.Equal(LoadLevelOption.Create(GameMode.Classic, 1).Path, LoadLevelOption.Create(GameMode.Classic, 1).CreateNext().Path);
    }
}
