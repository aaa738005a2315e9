/// <summary>The ids of what the player owns: two currencies and the three boosters' items.</summary>
public static class ItemID
{
    public const int None = 0;
    public const int Coin = 1;
    public const int Gem = 2;
    public const int Rotate = 3;
    public const int Switch = 4;
    public const int Bomb = 5;
}
