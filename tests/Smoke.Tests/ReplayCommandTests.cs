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

    private readonly string folder = Directory.CreateTempSubdirectory("replay-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("--verify-replay", Game, 0, "matches (classic, 3 steps, score 18, 1 lines, 0 stars)")]
    [InlineData("--verify-replay", "\"score\":18|\"score\":17", 1, "differs at final score: replayed 18, recorded 17")]
    [InlineData("--verify-replay", "\"version\":1|\"version\":3", 2, "written by a newer version of the game")]
    [InlineData("--verify-replay", "cut", 2, "damaged or cut short")]
    [InlineData("--replay", "cut", 2, "damaged or cut short")]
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
        // "from|to" changes one piece of the game.
        _ when text.Split('|') is [var from, var to] => Game.Replace(from, to, StringComparison.Ordinal),
        _ => text,
    };
}
