/*
 * Plays the day's puzzle through the full headless game on a ClassicTable, which boots the game
 * and starts it from the option built here for a date. One test compares the opening tray with a
 * deal computed separately from the same date. The other plays the same day twice in one session,
 * ending each game by filling the board, and checks that the first score stands while later ones
 * only raise the best.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The day's puzzle played on the real table: its deal, its end with no revive, and what it leaves in the records.</summary>
public sealed class DailyGameTests
{
    private static readonly Shape Single = BoardArt.Shape("#");
    private static readonly Shape Bar3 = BoardArt.Shape("###");

    /// <summary>
    /// Asserts the parse, so a mistyped date fails here and not later as a wrong deal or a missing
    /// record.
    /// </summary>
    private static DailySeed Day(string text)
    {
        Assert.True(DailySeed.TryParse(text, out var day));
        return day;
    }

    private static LoadLevelOption DailyOf(string date) => LoadLevelOption.Create(GameMode.Daily, Day(date).DayNumber);

    /// <summary>
    /// Shapes are compared as JSON text, so equality rests on their content and not on which
    /// instance the tray holds.
    /// </summary>
    private static string[] TrayOf(ClassicTable t) => t.Tray.ShapeItems.Select(i => i.CurrentShape.ToJsonNode().ToJsonString()).ToArray();

    // Every other cell taken but two: the single square fits, and once it is down neither bar fits anywhere.
    internal static void RunOutOfRoom(ClassicTable t)
    {
        t.Draw("#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#");
        t.Board.RemoveBlock(0, 7, true);
        t.Board.RemoveBlock(1, 7, true);
        t.Deal(Single, Bar3, Bar3);
        // The square leaves the top row as .##.#.#., with no three empty cells side by side. The
        // drop scores one point and completes no line, so a game given 40 points beforehand ends
        // on 41.
        t.DragTo(0, 1, 7);
        t.Host.Step(240);
    }

    internal static void Press(ClassicTable t, Component element)
    {
        // Layout must be current before the corners are read; corners 0 and 2 are diagonal, so
        // their average is the button's centre.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        t.Host.Click(HeadlessHost.ScreenToWindow(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2)));
    }

    [Fact]
    public void The_day_s_game_starts_on_an_empty_board_with_the_day_s_shapes_and_no_boosters_or_hints()
    {
        using var t = new ClassicTable(start: DailyOf("2027-01-02"));
        var expected = new DailyDeal(Day("2027-01-02"), ShapeDatabase.Instance!.GetAll().ToList());
        // Draws one expected shape per tray shape, in order. Two empty lists would also match,
        // hence the check for three below.
        var first = Enumerable.Range(0, t.Tray.ShapeItems.Count).Select(_ => expected.Next().ToJsonNode().ToJsonString()).ToArray();

        Assert.Equal(3, first.Length);
        Assert.Equal(first, TrayOf(t));
        Assert.DoesNotContain(Enumerable.Range(0, 64), i => t.Board.HasBlockAt(i / 8, i % 8));
        Assert.NotNull(t.Game.Daily);
        Assert.False(t.Game.BoosterController!.SceneObject.ActiveSelf);
        Assert.False(t.Game.GamePanel!.btnHint!.SceneObject.ActiveSelf);
        Assert.True(t.Game.GamePanel.txtDaily!.SceneObject.ActiveSelf);
        Assert.Equal("Daily\n2027-01-02", t.Game.GamePanel.txtDaily.Text);
    }

    [Fact]
    public void Running_out_of_moves_ends_the_day_s_game_with_no_revive_and_the_first_game_alone_is_counted()
    {
        var dir = Directory.CreateTempSubdirectory("daily-").FullName;
        // The folder is passed in, so the table leaves it in place on disposal and the test
        // deletes it afterwards.
        using (var t = new ClassicTable(dataDir: dir, start: DailyOf("2027-01-02")))
        {
            // A Classic game in progress must survive a daily game played in between.
            GameData.Classic.SetLevelJsonData("{\"kept\":1}");
            t.Game.AddScore(40);
            RunOutOfRoom(t);

            Assert.DoesNotContain(UIManager.Instance!.OfType<RevivePanel>(), p => p.Showed);
            var card = UIManager.Instance!.OfType<ClassicGameOverPanel>().Single(p => p.Showed);
            Assert.Equal("Daily 2027-01-02", card.txtTitle!.Text);
            Assert.True(card.btnShare!.SceneObject.ActiveSelf);
            Assert.True(card.btnMonth!.SceneObject.ActiveSelf);
            Press(t, card.btnShare);
            t.Host.Step(5);
            Assert.Equal("Blockwise daily 2027-01-02 \u2014 41 points, 0 lines", Engine.Application.ClipboardText);
            var day = GameData.Daily.Find(Day("2027-01-02"))!;
            Assert.Equal((41, 1), (day.Score, day.Attempts));
            Assert.Equal(0, GameData.Classic.HighScore);
            Assert.Equal("{\"kept\":1}", GameData.Classic.LevelJsonData);

            // Again, the way the card's button plays again.
            GameController.Instance!.DestroyGame();
            UIManager.Instance!.Clear(true);
            GameController.Instance.StartGame(DailyOf("2027-01-02"));
            // Starting takes some frames; the wait is capped at 300 so a game that never starts
            // fails the test instead of hanging it.
            for (var i = 0; i < 300 && t.Level is not { CurrentState: LevelStates.Playing }; i++) t.Host.Step();
            t.Host.Step(30);
            Assert.False(t.Game.Daily!.Counted);
            Assert.Equal("Practice\n2027-01-02", t.Game.GamePanel!.txtDaily!.Text);
            t.Game.AddScore(500);
            RunOutOfRoom(t);
            day = GameData.Daily.Find(Day("2027-01-02"))!;
            // The second game ends on 500 + 1: the day's score stays 41, while the best and the
            // attempts move.
            Assert.Equal((41, 501, 2), (day.Score, day.Best, day.Attempts));
            card = UIManager.Instance!.OfType<ClassicGameOverPanel>().Single(p => p.Showed);
            Assert.Equal("Practice 2027-01-02", card.txtTitle!.Text);
            Assert.Equal("501", card.txtHighscore!.Text);
            Assert.Equal("{\"kept\":1}", GameData.Classic.LevelJsonData);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
