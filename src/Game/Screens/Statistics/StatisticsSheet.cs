using MOSSWORK;

/// <summary>The statistics as the panel shows them, top to bottom, read from the records.</summary>
public static class StatisticsSheet
{
    public const string NumberFormat = "{0:#,##0}";

    public readonly record struct Row(string Caption, long Value)
    {
        public string Text => Utility.Text.Format(NumberFormat, Value);
    }

    public static readonly string[] Captions =
    [
        "Classic games played", "Best score", "Average of the last 20", "Lines cleared", "Best combo",
        "Stars collected", "Chests opened", "Adventure levels won", "Adventure levels lost", "Furthest level",
    ];

    public static Row[] Rows(ClassicSaveData classic, AdventureSaveData adventure, StatisticsSaveData stats)
    {
        long[] values =
        [
            classic.PlayTimes, classic.HighScore, stats.ClassicRecentAverage, stats.ClassicLines, stats.ClassicBestCombo,
            stats.ClassicStars, stats.ClassicChests, adventure.WinTimes, adventure.LoseTimes, adventure.LevelCompleted,
        ];
        var rows = new Row[Captions.Length];
        for (var i = 0; i < rows.Length; i++) rows[i] = new Row(Captions[i], values[i]);
        return rows;
    }
}
