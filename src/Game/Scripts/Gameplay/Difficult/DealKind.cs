/// <summary>Where the last dealt shape came from; for balance reports and tests.</summary>
public enum DealKind
{
    Queue = 0,
    Good = 1,
    Bad = 2,
    Random = 3,
}
