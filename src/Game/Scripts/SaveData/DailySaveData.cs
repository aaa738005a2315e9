using Engine;
using MOSSWORK.SaveLoad;

/// <summary>
/// The daily puzzle's days. The first game started on a day is its counted attempt, whether it is
/// finished or abandoned, so quitting a poor start cannot buy a second try; later games that day are
/// practice and only raise the day's best. The streak is the run of consecutive days with an attempt.
/// </summary>
[Serializable]
public class DailySaveData : SaveData
{
    [SerializeField, JsonInclude] internal DailyDay[] days = Array.Empty<DailyDay>();
    [SerializeField, JsonInclude] internal int bestStreak;

    public IReadOnlyList<DailyDay> Days => days;
    public int BestStreak => bestStreak;

    public DailyDay? Find(DailySeed day)
    {
        var text = day.Text;
        foreach (var d in days) if (d.date == text) return d;
        return null;
    }

    /// <summary>True when a game of this day started now is the counted attempt.</summary>
    public bool IsCounted(DailySeed day) => Find(day) == null;

    /// <summary>Starts a game of the day; answers whether it is the counted attempt.</summary>
    public bool OnGameStart(DailySeed day)
    {
        var found = Find(day);
        if (found != null)
        {
            found.attempts++;
            SetChanged();
            return false;
        }
        var list = new List<DailyDay>(days) { new() { date = day.Text, attempts = 1 } };
        // Dates in yyyy-MM-dd sort as text in day order.
        list.Sort(static (a, b) => string.CompareOrdinal(a.date, b.date));
        days = list.ToArray();
        // A day played late (another day's puzzle) can join the runs on either side of it.
        var runEnd = day.Date;
        while (Find(new DailySeed(runEnd.AddDays(1))) != null) runEnd = runEnd.AddDays(1);
        bestStreak = Math.Max(bestStreak, StreakEndingAt(runEnd));
        SetChanged();
        return true;
    }

    /// <summary>A game of the day has ended: the counted one sets the day's score and lines; every one can raise the best.</summary>
    public void OnGameFinish(DailySeed day, bool counted, int score, int lines)
    {
        var found = Find(day);
        if (found == null)
        {
            OnGameStart(day);
            found = Find(day)!;
            counted = true;
        }
        if (counted)
        {
            found.score = score;
            found.lines = lines;
        }
        found.best = Math.Max(found.best, score);
        SetChanged();
    }

    /// <summary>The running streak on a day: it still stands on a day not played yet when the day before was.</summary>
    public int Streak(DailySeed today)
    {
        if (Find(today) != null) return StreakEndingAt(today.Date);
        return StreakEndingAt(today.Date.AddDays(-1));
    }

    private int StreakEndingAt(DateOnly last)
    {
        var streak = 0;
        for (var date = last; Find(new DailySeed(date)) != null; date = date.AddDays(-1)) streak++;
        return streak;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        // A hand-edited or damaged file may hold nulls or dates that do not read: they are left out rather than crash the Home screen.
        days = (days ?? Array.Empty<DailyDay>()).Where(static d => d != null && DailySeed.TryParse(d.date, out _)).ToArray();
    }
}
