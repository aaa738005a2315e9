/// <summary>Where a recorded game stood when it was written: what a replay must reach.</summary>
public sealed record ReplayEnd(ReplayBoard Board, int Score, int Lines, int Stars, int Drops);
