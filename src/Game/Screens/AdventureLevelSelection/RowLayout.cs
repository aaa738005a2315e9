/// <summary>One row of the level road: how many level views it holds and the column of its first.</summary>
[Serializable]
public struct RowLayout
{
    public int count;
    public int offset;

    public RowLayout(int count, int offset)
    {
        this.count = count;
        this.offset = offset;
    }
}
