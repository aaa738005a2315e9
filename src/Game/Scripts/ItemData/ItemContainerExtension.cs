/// <summary>Applies the single-stack operations of a container to several stacks, in order.</summary>
public static class ItemContainerExtension
{
    public static void Add(this ItemContainer container, params ItemStack[] itemStacks)
    {
        foreach (var stack in itemStacks) container.Add(stack);
    }

    public static void Remove(this ItemContainer container, params ItemStack[] itemStacks)
    {
        foreach (var stack in itemStacks) container.Remove(stack);
    }
}
