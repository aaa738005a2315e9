/// <summary>What replaying a file found: a match, or the first difference from what the file recorded.</summary>
public readonly record struct ReplayCheck(bool Matches, string? Difference, int Steps, TimeSpan Elapsed);
