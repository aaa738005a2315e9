/// <summary>The ways to play: the endless game, the road of levels and the day's puzzle (Classic rules, the day's deal).</summary>
public enum GameMode
{
    Classic = 0,
    Adventure = 1,
    Daily = 2,
}
