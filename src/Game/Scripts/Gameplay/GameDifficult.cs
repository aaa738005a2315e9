/// <summary>The named steps of the generators' difficulty; Classic starts at <see cref="Easy"/>.</summary>
public static class GameDifficult
{
    public const int VeryEasy = -1;
    public const int Easy = 0;
    public const int Normal = 1;
    public const int Hard = 2;
    public const int VeryHard = 3;
}
