namespace Smoke.Tests;

/// <summary>The replay options as a support person runs them: the exit code and the one line that explains it.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private const string Game = """
        {"format":"blockwise-replay","version":1,"mode":"classic","size":[8,8],
         "start":{"filled":"0000000000000000","blocks":{}},
         "steps":[{"deal":["0,0 1,0 2,0 3,0","0,0 1,0 2,0 3,0"]},{"drop":0,"at":[0,0]},{"drop":0,"at":[4,0]}],
         "end":{"filled":"0000000000000000","blocks":{},"score":18,"lines":1,"stars":0,"drops":2}}
        """;

    // The first three shapes of 2027-01-02's deal, set down side by side: 13 squares, no line.
    private const string Daily = """
        {"format":"blockwise-replay","version":1,"mode":"daily","level":20270102,"day":"2027-01-02","size":[8,8],
         "start":{"filled":"0000000000000000","blocks":{}},
         "steps":[{"deal":["0,0 0,1 0,2 0,3 0,4","0,0 1,0 1,1 2,1","1,0 0,1 1,1 1,2"]},{"drop":0,"at":[0,0]},{"drop":0,"at":[1,0]},{"drop":0,"at":[5,0]}],
         "end":{"filled":"0000000101416d47","blocks":{},"score":13,"lines":0,"stars":0,"drops":3}}
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("replay-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("--verify-replay", Game, 0, "matches (classic, 3 steps, score 18, 1 lines, 0 stars)")]
    [InlineData("--verify-replay", "\"score\":18|\"score\":17", 1, "differs at final score: replayed 18, recorded 17")]
    [InlineData("--verify-replay", "\"version\":1|\"version\":3", 2, "written by a newer version of the game")]
    [InlineData("--verify-replay", "cut", 2, "damaged or cut short")]
    [InlineData("--replay", "cut", 2, "damaged or cut short")]
    // A daily game is checked against its day's deal, which the program rebuilds from its own shape catalogue.
    [InlineData("--verify-replay", "daily", 0, "matches (daily 2027-01-02, 4 steps, score 13, 0 lines, 0 stars)")]
    [InlineData("--verify-replay", "daily|\"1,0 0,1 1,1 1,2\"]|\"0,0 0,1 0,2 0,3\"]", 1, "differs at step 1 (deal): shape 3 dealt is 0,0 0,1 0,2 0,3, but the day's deal gives 1,0 0,1 1,1 1,2")]
    public void The_exit_code_and_the_line_say_what_the_file_is(string option, string text, int exitCode, string line)
    {
        var path = Path.Combine(folder, "game.json");
        File.WriteAllText(path, Edit(text));

        var result = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), option, path);

        Assert.True(exitCode == result.ExitCode, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains(line, exitCode == 0 ? result.Output : result.Errors);
    }

    private static string Edit(string text) => text switch
    {
        Game => Game,
        "cut" => Game[..40],
        "daily" => Daily,
        _ when text.Split('|') is ["daily", var from, var to] => Daily.Replace(from, to, StringComparison.Ordinal),
        // "from|to" changes one piece of the game.
        _ when text.Split('|') is [var from, var to] => Game.Replace(from, to, StringComparison.Ordinal),
        _ => text,
    };
}
