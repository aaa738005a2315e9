using System.Globalization;

/// <summary>
/// The day a daily puzzle belongs to, in UTC so that every player shares it, and the seed of its deals:
/// the date as yyyymmdd mixed by a fixed function, so the same date gives the same seed on every machine
/// and run (a runtime string hash would not).
/// </summary>
public readonly record struct DailySeed(DateOnly Date)
{
    public const string DateFormat = "yyyy-MM-dd";

    public static DailySeed Today(DateTime utcNow) => new(DateOnly.FromDateTime(utcNow.ToUniversalTime()));

    public int DayNumber => Date.Year * 10000 + Date.Month * 100 + Date.Day;

    /// <summary>The day a yyyymmdd number names (how a game's option carries its day); false for no real date.</summary>
    public static bool TryFromDayNumber(int number, out DailySeed seed) =>
        TryParse(string.Create(CultureInfo.InvariantCulture, $"{number / 10000:D4}-{number / 100 % 100:D2}-{number % 100:D2}"), out seed);

    public ulong Seed => SplitMix.Mix((ulong)DayNumber);

    public string Text => Date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads "yyyy-MM-dd" and nothing looser, so a typo never silently plays some other day.</summary>
    public static bool TryParse(string? text, out DailySeed seed)
    {
        var ok = DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date);
        seed = ok ? new DailySeed(date) : default;
        return ok;
    }

    public override string ToString() => Text;
}
