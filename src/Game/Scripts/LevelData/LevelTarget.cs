/// <summary>What wins an Adventure level.</summary>
public enum LevelTarget
{
    Score = 0,
    SpecialBlock = 1,
}
