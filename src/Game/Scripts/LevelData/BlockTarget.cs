
/// <summary>How many special blocks of one kind an Adventure level asks the player to clear.</summary>
[Serializable]
public class BlockTarget
{
    public string block = BlockData.Normal;
    public int amount;

    public BlockTarget() { }

    public BlockTarget(string block, int amount)
    {
        this.block = block;
        this.amount = amount;
    }
}
