/// <summary>The game's scenes by build index and by name.</summary>
public static class GameScene
{
    public static class ByIndex
    {
        public const int Bootstrap = 0;
        public const int Home = 1;
        public const int Game = 2;
    }

    public static class ByName
    {
        public const string Bootstrap = "Bootstrap";
        public const string Home = "Home";
        public const string Game = "Game";
    }
}
