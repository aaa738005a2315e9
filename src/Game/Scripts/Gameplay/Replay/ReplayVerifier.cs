using System.Diagnostics;

/// <summary>
/// Replays a recorded game through the rules and compares where it ends with what the file recorded:
/// the board, the score, the lines and the stars, in that order, the first difference named.
/// </summary>
public static class ReplayVerifier
{
    public const int Match = 0;
    public const int Differs = 1;
    public const int Unreadable = 2;

    /// <summary>
    /// What --verify-replay answers for a file: 0 and a summary on a match, 1 with the first difference,
    /// 2 with the reason for a file that is damaged, cut short or newer than this build.
    /// </summary>
    public static (int exitCode, string message) VerifyFile(string path)
    {
        ReplayFile file;
        try
        {
            file = ReplayJson.ReadFile(path);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            return (Unreadable, $"{path}: cannot be replayed: {e.Message}");
        }
        var check = Verify(file);
        return check.Matches
            ? (Match, $"{path}: matches ({file.Mode}, {check.Steps} steps, score {file.End!.Score}, {file.End.Lines} lines, {file.End.Stars} stars)")
            : (Differs, $"{path}: differs at {check.Difference}");
    }

    public static ReplayCheck Verify(ReplayFile file)
    {
        var started = Stopwatch.GetTimestamp();
        var game = new ReplaySimulation(file);
        string? difference = null;
        while (!game.IsDone && difference == null)
            if (!game.TryStep(out var fault)) difference = fault;
        difference ??= Compare(game, file.End);
        return new ReplayCheck(difference == null, difference, game.Played, Stopwatch.GetElapsedTime(started));
    }

    private static string? Compare(ReplaySimulation game, ReplayEnd? end)
    {
        if (end == null) return "the file records no final state to compare with";
        if (game.Board.FirstDifference(end.Board) is { } cell) return $"final board: {cell} as recorded";
        if (game.Score != end.Score) return $"final score: replayed {game.Score}, recorded {end.Score}";
        if (game.Lines != end.Lines) return $"lines cleared: replayed {game.Lines}, recorded {end.Lines}";
        if (game.Stars != end.Stars) return $"stars collected: replayed {game.Stars}, recorded {end.Stars}";
        if (game.Drops != end.Drops) return $"drops: replayed {game.Drops}, recorded {end.Drops}";
        return null;
    }
}
