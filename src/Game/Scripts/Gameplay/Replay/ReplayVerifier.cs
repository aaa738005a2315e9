using System.Diagnostics;

/// <summary>
/// Replays a recorded game through the rules and compares where it ends with what the file recorded:
/// the board, the score, the lines and the stars, in that order, the first difference named. A daily
/// game is held to its day: the day's deal is rebuilt from the shape catalogue and every recorded deal
/// must be it, from an empty board, with nothing but drops in between.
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
        if (file.Day is { } day && DealFor(day) == null) return (Unreadable, $"{path}: cannot be replayed: {NoCatalogue}.");
        var check = Verify(file);
        var mode = file.Day is { } played ? $"{file.Mode} {played.Text}" : file.Mode;
        return check.Matches
            ? (Match, $"{path}: matches ({mode}, {check.Steps} steps, score {file.End!.Score}, {file.End.Lines} lines, {file.End.Stars} stars)")
            : (Differs, $"{path}: differs at {check.Difference}");
    }

    public static ReplayCheck Verify(ReplayFile file)
    {
        var started = Stopwatch.GetTimestamp();
        DailyDeal? deal = null;
        var difference = file.Day is { } day ? DailyStart(file, day, out deal) : null;
        var game = new ReplaySimulation(file, deal);
        while (difference == null && !game.IsDone)
            if (!game.TryStep(out var fault)) difference = fault;
        difference ??= Compare(game, file.End);
        return new ReplayCheck(difference == null, difference, game.Played, Stopwatch.GetElapsedTime(started));
    }

    private const string NoCatalogue = "the shape catalogue that deals the day's puzzle could not be read";

    /// <summary>The day's deal from its first shape, dealt from the game's shape catalogue; null when there is no catalogue to deal from.</summary>
    public static DailyDeal? DealFor(DailySeed day) =>
        ShapeDatabase.Instance is { } shapes && shapes.GetCount() > 0 ? new DailyDeal(day, shapes.GetAll().ToList()) : null;

    /// <summary>What a daily game must have begun from: its day's seed, an empty board, no points and no combo.</summary>
    private static string? DailyStart(ReplayFile file, DailySeed day, out DailyDeal? deal)
    {
        deal = DealFor(day);
        if (deal == null) return NoCatalogue;
        if (file.Seed is { } seed && seed != deal.Seed) return $"seed: recorded {seed}, but {day.Text} deals from {deal.Seed}";
        if (file.Start.Bits != 0) return "start: the day's puzzle begins on an empty board";
        if (file.StartScore != 0 || file.StartCombo != ComboState.None || !file.Scored) return "start: the day's puzzle begins at no points and no combo, and scores";
        return null;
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
