/// <summary>What a block target view counts: what is still missing, what has been collected, or both against the target.</summary>
public enum ValueType
{
    Left = 0,
    Current = 1,
    Both = 2,
}
