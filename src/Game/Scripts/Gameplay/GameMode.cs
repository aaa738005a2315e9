/// <summary>The two ways to play: the endless game and the road of levels.</summary>
public enum GameMode
{
    Classic = 0,
    Adventure = 1,
}
