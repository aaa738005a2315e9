using System.Text.Json;
using System.Text.Json.Nodes;

namespace Smoke.Tests;

/// <summary>
/// A player's tour of the screens in the real window, through scripted input: the tutorial's first step,
/// Home, the level road, a Classic game, its game over, and an Adventure level's goal card. Each stop is
/// a screenshot checked for real content at a spot that only that screen paints.
/// </summary>
public sealed class ScreenTourTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-tour-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    private string TempFile(string name) => Path.Combine(temp, name);

    private static string RecordFolder(string data) => Path.Combine(data, "SaveGame", "Default");

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    private static void AssertRichPicture(Screenshot png, string what) =>
        Assert.True(png.DistinctColours() > 200, $"{what} has only {png.DistinctColours()} colours: it looks empty");

    /// <summary>A data folder of a player who has launched before and finished the tutorial.</summary>
    private string ReturningPlayer(string name, JsonObject? classic = null)
    {
        var data = Smoke.Tests.ReturningPlayer.Folder(Path.Combine(temp, name));
        classic ??= new JsonObject();
        classic["tutorialCompleted"] = 3;
        File.WriteAllText(Path.Combine(RecordFolder(data), "classic"), classic.ToJsonString());
        return data;
    }

    [DisplayFact]
    public void A_first_launch_plays_the_first_tutorial_step_and_the_next_launch_opens_on_home()
    {
        // A fresh install, but with the stand-in services of the returning profile: no privacy form and no
        // test ads over the board.
        var data = Smoke.Tests.ReturningPlayer.Folder(Path.Combine(temp, "new"));
        File.Delete(Path.Combine(RecordFolder(data), "player"));
        var script = TempFile("tutorial.txt");
        // The tutorial's three-long bar from the left of the tray into the gap of the bottom row; the
        // shape floats above the pointer, so the pointer stops under the gap.
        File.WriteAllLines(script, new[]
        {
            "5.0 down 216 1466", "5.1 move 300 1466", "5.2 move 400 1466", "5.3 move 500 1466", "5.4 move 596 1464", "6.0 up 596 1464",
        });
        var tutorial = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--input", script, "--quit-after", "8");
        Assert.True(tutorial.ExitCode == 0, tutorial.Errors);
        var classic = JsonNode.Parse(File.ReadAllText(Path.Combine(RecordFolder(data), "classic")))!;
        Assert.Equal(1, classic["tutorialCompleted"]!.GetValue<int>());

        var home = TempFile("home.png");
        var second = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--screenshot", home, "--at", "4", "--quit-after", "4.3");
        Assert.True(second.ExitCode == 0, second.Errors);
        var png = new Screenshot(home);
        AssertRichPicture(png, "Home");
        // Home's Classic button is green, its Adventure button blue.
        var (r, g, b) = png.AtDesign(820, 990);
        Assert.True(g > r + 60 && g > b + 20, $"no green Classic button on Home: ({r},{g},{b})");
        (r, g, b) = png.AtDesign(820, 1220);
        Assert.True(b > r + 80, $"no blue Adventure button on Home: ({r},{g},{b})");
    }

    [DisplayFact]
    public void The_level_road_and_an_adventure_goal_card_are_drawn()
    {
        var data = ReturningPlayer("adventure");
        var road = TempFile("road.png");
        var goal = TempFile("goal.png");
        var script = TempFile("adventure.txt");
        // Adventure on Home, then the road's play button.
        File.WriteAllLines(script, new[] { "3.5 click 540 1220", "5.0 click 540 1615" });

        var first = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--input", script, "--screenshot", road, "--at", "4.8", "--quit-after", "5");
        var second = DesktopAppProcess.Run(Timeout, "--data-dir", ReturningPlayer("adventure2"), "--input", script, "--screenshot", goal, "--at", "8.2", "--quit-after", "8.5");
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);

        var png = new Screenshot(road);
        AssertRichPicture(png, "The level road");
        // Level 1, the next to play, sits gold at the bottom left of the road.
        var (r, g, b) = png.AtDesign(140, 1425);
        Assert.True(r > b + 80 && g > b + 40, $"level 1 is not gold: ({r},{g},{b})");

        png = new Screenshot(goal);
        AssertRichPicture(png, "The goal card");
        // The cream card over the dimmed board.
        Assert.True(Brightness(png.AtDesign(540, 760)) > 600, $"no goal card: {png.AtDesign(540, 760)}");
    }

    /// <summary>
    /// The shipped level road with its first two boards made decisive: level 1 asks for 10 points and opens
    /// with a four-long bar for its bottom row's four-wide gap (one line is 4 + 10 points); level 2 fills the
    /// board but for two cells of every row and column, none of them side by side, and deals a single block
    /// and two bars: once the block is down nothing fits.
    /// </summary>
    private AppCopy DecisiveLevels()
    {
        var copy = new AppCopy(Path.Combine(temp, "app"));
        var file = copy.Resource("LevelDatabase.json");
        var levels = JsonNode.Parse(File.ReadAllText(file))!;
        JsonObject Point(int x, int y, string id) => new() { ["position"] = new JsonArray(x, y, 0), ["blockId"] = id };
        JsonObject Starter(int length) => new()
        {
            ["difficult"] = 0,
            ["shape"] = new JsonObject { ["points"] = new JsonArray(Enumerable.Range(0, length).Select(k => (JsonNode)Point(k, 0, "Normal")).ToArray()) },
        };
        foreach (var level in levels["database"]!.AsArray())
        {
            switch (level!["level"]!.GetValue<int>())
            {
                case 1:
                    level["scoreTarget"] = new JsonObject { ["score"] = 10 };
                    break;
                case 2:
                    var points = new JsonArray();
                    for (var y = 0; y < 8; y++)
                        for (var x = 0; x < 8; x++)
                            if (x != y && x != (y + 4) % 8) points.Add(Point(x, y, (x + 2 * y) % 7 == 0 ? "Gem_Blue" : "Normal"));
                    level["points"] = points;
                    level["starterShapes"] = new JsonArray(Starter(1), Starter(4), Starter(4));
                    break;
            }
        }
        File.WriteAllText(file, levels.ToJsonString());
        return copy;
    }

    [DisplayFact]
    public void An_adventure_level_won_opens_the_next_and_the_next_lost_stays_where_it_is()
    {
        var app = DecisiveLevels();
        var data = ReturningPlayer("road");
        var won = TempFile("won.png");
        var lost = TempFile("lost.png");
        // Adventure on Home, the road's play button, then, once the goal card has flown away, one drag from
        // the tray's first slot: the bar into the bottom row's gap (cells 2 to 5), or the single block onto
        // the free bottom-left cell. The shape floats above the pointer, so the pointer stops under the cell.
        string[] Play(int toX) => new[]
        {
            "3.5 click 540 1220", "5.0 click 540 1615",
            "11.0 down 216 1466", $"11.2 move {(216 + toX) / 2} 1466", $"11.4 move {toX} 1464", $"11.8 up {toX} 1464",
        };
        var winScript = TempFile("win.txt");
        File.WriteAllLines(winScript, Play(542));
        var first = DesktopAppProcess.RunApp(app.App, Timeout, null, "--data-dir", data, "--input", winScript, "--screenshot", won, "--at", "16.5", "--quit-after", "16.7");
        Assert.True(first.ExitCode == 0, first.Errors);
        var adventure = JsonNode.Parse(File.ReadAllText(Path.Combine(RecordFolder(data), "adventure")))!;
        Assert.Equal((2, 1, 1, 0), (adventure["levelUnlocked"]!.GetValue<int>(), adventure["levelCompleted"]!.GetValue<int>(),
            adventure["winTimes"]!.GetValue<int>(), adventure["loseTimes"]!.GetValue<int>()));

        // The road now opens on level 2.
        var loseScript = TempFile("lose.txt");
        File.WriteAllLines(loseScript, Play(164));
        var second = DesktopAppProcess.RunApp(app.App, Timeout, null, "--data-dir", data, "--input", loseScript, "--screenshot", lost, "--at", "16.5", "--quit-after", "16.7");
        Assert.True(second.ExitCode == 0, second.Errors);
        adventure = JsonNode.Parse(File.ReadAllText(Path.Combine(RecordFolder(data), "adventure")))!;
        Assert.Equal((2, 1, 1, 1), (adventure["levelUnlocked"]!.GetValue<int>(), adventure["levelCompleted"]!.GetValue<int>(),
            adventure["winTimes"]!.GetValue<int>(), adventure["loseTimes"]!.GetValue<int>()));

        var png = new Screenshot(won);
        AssertRichPicture(png, "The win card");
        // A gold trophy over the card, the score in ink, and the green way on.
        var (r, g, b) = png.AtDesign(540, 540);
        Assert.True(r > 200 && g > 140 && b < 120, $"no gold trophy: ({r},{g},{b})");
        Assert.True(Brightness(png.AtDesign(150, 700)) > 600, $"no win card: {png.AtDesign(150, 700)}");
        Assert.True(Brightness(png.AtDesign(540, 900)) < 300, $"no score on the win card: {png.AtDesign(540, 900)}");
        (r, g, b) = png.AtDesign(540, 1180);
        Assert.True(g > r + 60 && g > b + 40, $"no next-level button: ({r},{g},{b})");

        png = new Screenshot(lost);
        AssertRichPicture(png, "The lose card");
        // The orange replay sign, the level's blue gem target, and the orange way back in.
        (r, g, b) = png.AtDesign(540, 500);
        Assert.True(r > b + 120 && r > g + 60, $"no replay sign: ({r},{g},{b})");
        (r, g, b) = png.AtDesign(540, 900);
        Assert.True(b > r + 120, $"no gem target on the lose card: ({r},{g},{b})");
        (r, g, b) = png.AtDesign(540, 1180);
        Assert.True(r > b + 120 && r > g + 60, $"no try-again button: ({r},{g},{b})");
    }

    [DisplayFact]
    public void A_classic_game_with_no_room_left_ends_on_the_game_over_card()
    {
        // A saved game whose board is a checkerboard and whose tray holds three-long bars: nothing fits,
        // and the revives of this game are used up.
        var cells = new JsonArray();
        for (var i = 0; i < 64; i++)
        {
            var cell = new JsonObject { ["active"] = true };
            if ((i % 8 + i / 8) % 2 == 1)
            {
                cell["blockId"] = "Normal";
                cell["blockData"] = new JsonObject { ["id"] = "Normal" };
            }
            cells.Add(cell);
        }
        JsonArray Bar() => new(Enumerable.Range(0, 3).Select(k => (JsonNode)new JsonObject { ["position"] = new JsonArray(k, 0, 0), ["blockId"] = "Normal" }).ToArray());
        var game = new JsonObject
        {
            ["board"] = new JsonObject { ["size"] = new JsonArray(8, 8), ["cells"] = cells },
            ["shape"] = new JsonObject
            {
                ["shapes"] = new JsonArray(
                    new JsonObject { ["points"] = Bar(), ["localPosition"] = new JsonArray(-3, 0, 0) },
                    new JsonObject { ["points"] = Bar(), ["localPosition"] = new JsonArray(0, 0, 0) },
                    new JsonObject { ["points"] = Bar(), ["localPosition"] = new JsonArray(3, 0, 0) }),
            },
            ["provider"] = new JsonObject { ["spawnedCount"] = 3, ["currentDifficult"] = 0 },
            ["info"] = new JsonObject { ["highscore"] = 120, ["score"] = 40, ["reviveCount"] = 2 },
        };
        var data = ReturningPlayer("over", new JsonObject { ["highScore"] = 120, ["starCollected"] = 2, ["levelJsonData"] = game.ToJsonString() });
        var playing = TempFile("playing.png");
        var over = TempFile("over.png");
        var script = TempFile("classic.txt");
        File.WriteAllLines(script, new[] { "4.0 click 540 990" });

        var first = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--input", script, "--screenshot", playing, "--at", "6.4", "--quit-after", "6.6");
        var second = DesktopAppProcess.Run(Timeout, "--data-dir", ReturningPlayer("over2", new JsonObject { ["highScore"] = 120, ["levelJsonData"] = game.ToJsonString() }),
            "--input", script, "--screenshot", over, "--at", "10", "--quit-after", "10.3");
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);

        var png = new Screenshot(playing);
        AssertRichPicture(png, "The Classic game");
        // Mid-game: the restored checkerboard's blocks, and the blue pause button top left.
        var (r, g, b) = png.AtDesign(105, 95);
        Assert.True(b > r + 80 && g > 130, $"no pause button: ({r},{g},{b})");

        png = new Screenshot(over);
        AssertRichPicture(png, "The game over card");
        Assert.True(Brightness(png.AtDesign(540, 700)) > 600, $"no game over card: {png.AtDesign(540, 700)}");
        (r, g, b) = png.AtDesign(540, 1300);
        Assert.True(g > r + 60, $"no play-again button: ({r},{g},{b})");
    }
}
