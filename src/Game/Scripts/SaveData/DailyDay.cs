using Engine;

/// <summary>One day of the daily puzzle: the counted attempt's score and lines, the day's best over every attempt, and how many were played.</summary>
[Serializable]
public class DailyDay
{
    [SerializeField, JsonInclude] internal string date = string.Empty;
    [SerializeField, JsonInclude] internal int score;
    [SerializeField, JsonInclude] internal int lines;
    [SerializeField, JsonInclude] internal int best;
    [SerializeField, JsonInclude] internal int attempts;

    public string Date => date;
    public int Score => score;
    public int Lines => lines;
    public int Best => best;
    public int Attempts => attempts;
}
