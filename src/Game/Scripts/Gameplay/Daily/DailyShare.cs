using System.Globalization;
using Engine;

/// <summary>The line a player shares after the day's puzzle: the day, the points in the game's number format and the lines.</summary>
public static class DailyShare
{
    public static string Line(DailySeed day, int score, int lines)
    {
        var format = ConfigDatabase.Instance?.DefaultValueFormat ?? "#,##0";
        var points = score.ToString(format, CultureInfo.InvariantCulture);
        var lineWord = lines == 1 ? "line" : "lines";
        return $"{Application.ProductName} daily {day.Text} \u2014 {points} points, {lines.ToString(CultureInfo.InvariantCulture)} {lineWord}";
    }
}
