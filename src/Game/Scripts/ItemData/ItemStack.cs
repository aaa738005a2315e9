using Engine;

/// <summary>An amount of one item.</summary>
[Serializable]
public struct ItemStack
{
    [SerializeField, JsonInclude] internal int id;
    [SerializeField, JsonInclude] internal int amount;

    public ItemStack(int id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }

    public readonly int Id => id;
    public readonly int Amount => amount;

    public void Stack(int n) => amount += n;

    /// <summary>Never leaves a negative amount: taking as much or more than there is leaves none.</summary>
    public void Destack(int n) => amount = n < amount ? amount - n : 0;

    public override readonly string ToString() => $"{amount} x {id}";
}
