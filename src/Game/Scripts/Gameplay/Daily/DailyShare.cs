using System.Globalization;
using Engine;

/// <summary>The line a player shares after the day's puzzle: the day, the points in the game's number format and the lines.</summary>
public static class DailyShare
{
    public static string Line(DailySeed day, int score, int lines)
    {
        var points = Points(score);
        var lineWord = lines == 1 ? "line" : "lines";
        return $"{Application.ProductName} daily {day.Text} \u2014 {points} points, {lines.ToString(CultureInfo.InvariantCulture)} {lineWord}";
    }

    /// <summary>Points in the game's number format ("1,234"), as the daily screens show them.</summary>
    public static string Points(int score) => score.ToString(ConfigDatabase.Instance?.DefaultValueFormat ?? "#,##0", CultureInfo.InvariantCulture);
}
