/// <summary>
/// A Classic game played as the day's puzzle: an empty board, the day's own deal, no revive, boosters or
/// hints, and a result kept in the daily record rather than the Classic one. The first game of the day is
/// the counted attempt; the others are practice.
/// </summary>
public sealed class DailyRun
{
    public DailyRun(DailySeed day)
    {
        Day = day;
        Deal = new DailyDeal(day, ShapeDatabase.Instance!.GetAll().ToList());
    }

    public DailySeed Day { get; }
    public DailyDeal Deal { get; }
    public bool Counted { get; private set; }
    public int Lines { get; private set; }

    /// <summary>The day's puzzle to play: the one --daily-date names, else today's in UTC.</summary>
    public static DailySeed? ChosenDay;

    public static DailySeed PlayedDay => ChosenDay ?? DailySeed.Today(DateTime.UtcNow);

    /// <summary>The game a press on Daily starts.</summary>
    public static LoadLevelOption Option => LoadLevelOption.Create(GameMode.Daily, PlayedDay.DayNumber);

    /// <summary>The day a daily game's option names, when it names a real one.</summary>
    public static DailyRun? For(LoadLevelOption option) =>
        option.Mode == GameMode.Daily && DailySeed.TryFromDayNumber(option.Level, out var day) ? new DailyRun(day) : null;

    public void Start() => Counted = GameData.Daily.OnGameStart(Day);

    public void OnLines(int lines) => Lines += lines;

    public void Finish(int score) => GameData.Daily.OnGameFinish(Day, Counted, score, Lines);

    /// <summary>The day's best so far, which the score is measured against.</summary>
    public static int BestOf(DailySeed day) => GameData.Daily.Find(day)?.Best ?? 0;
}
