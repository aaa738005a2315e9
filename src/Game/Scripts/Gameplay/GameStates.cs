/// <summary>Where the game controller is with the game it runs.</summary>
public enum GameStates
{
    None = 0,
    Loading = 1,
    Playing = 2,
    Destroyed = 3,
}
