using System.Collections;
using System.Text.Json.Serialization;
using Engine;
using MOSSWORK;

/// <summary>
/// A small list of item stacks, one per id in practice since adding merges into the first stack of that
/// id. An emptied stack stays in the list with amount 0.
/// </summary>
[Serializable]
[JsonConverter(typeof(ItemContainerJsonConverter<ItemContainer>))]
public class ItemContainer : IEnumerable<ItemStack>
{
    /// <summary>The member that holds the stacks in a stored container.</summary>
    public const string StacksKey = "itemStacks";

    [SerializeField, JsonInclude] protected internal List<ItemStack> itemStacks = new();

    public int Count => itemStacks.Count;

    public ItemStack[] All() => itemStacks.ToArray();

    public ItemStack Get(int id)
    {
        var index = IndexOf(id);
        return index >= 0 ? itemStacks[index] : new ItemStack(id, 0);
    }

    public int GetCount(int id)
    {
        var index = IndexOf(id);
        return index >= 0 ? itemStacks[index].Amount : 0;
    }

    public bool Has(int id) => GetCount(id) > 0;

    public bool IsEnought(ItemStack itemStack)
    {
        var index = IndexOf(itemStack.Id);
        return index >= 0 && itemStacks[index].Amount >= itemStack.Amount;
    }

    public void Add(ItemStack itemStack)
    {
        var index = IndexOf(itemStack.Id);
        if (index >= 0)
        {
            var stack = itemStacks[index];
            stack.Stack(itemStack.Amount);
            itemStacks[index] = stack;
        }
        else
        {
            itemStacks.Add(itemStack);
        }
        OnAdded(itemStack);
    }

    public void Add(ItemStack[] itemStacks)
    {
        foreach (var stack in itemStacks) Add(stack);
    }

    public void Add(IEnumerable<ItemStack> itemStacks)
    {
        foreach (var stack in itemStacks) Add(stack);
    }

    public void Remove(ItemStack itemStack)
    {
        var index = IndexOf(itemStack.Id);
        if (index < 0) return;
        var stack = itemStacks[index];
        stack.Destack(itemStack.Amount);
        itemStacks[index] = stack;
        OnRemoved(itemStack);
    }

    public void Remove(ItemStack[] itemStacks)
    {
        foreach (var stack in itemStacks) Remove(stack);
    }

    public void Clear()
    {
        itemStacks.Clear();
        OnCleared();
    }

    public virtual IEnumerator<ItemStack> GetEnumerator() => itemStacks.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected virtual void OnAdded(ItemStack itemStack) => Log.Debug("[ItemContainer] +{0} {1}.", itemStack.Amount, itemStack.Id);

    protected virtual void OnRemoved(ItemStack itemStack) => Log.Debug("[ItemContainer] -{0} {1}.", itemStack.Amount, itemStack.Id);

    protected virtual void OnCleared() => Log.Debug("[ItemContainer] Clear.");

    /// <summary>The stored list; the container's own JSON form reads and writes it.</summary>
    internal List<ItemStack> Stacks
    {
        get => itemStacks ??= new List<ItemStack>();
        set => itemStacks = value ?? new List<ItemStack>();
    }

    private int IndexOf(int id)
    {
        // A stored list can come back absent from a hand-edited record; treat it as empty.
        itemStacks ??= new List<ItemStack>();
        for (var i = 0; i < itemStacks.Count; i++)
            if (itemStacks[i].Id == id) return i;
        return -1;
    }
}
