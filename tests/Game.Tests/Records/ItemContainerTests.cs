/*
 * Drives an ItemContainer through adds, removes and clears, and checks the stacks left and the
 * notifications raised. Probe overrides the three hooks to record them as text, and Parse and
 * Format turn stacks into "id:amount" text and back so that cases stay readable. Format is also
 * used by the other record tests. A stack reduced to zero stays in the container, which makes it
 * different from an id that was never added.
 */
using MOSSWORK;

/// <summary>The add and remove rules of an item container and the notifications they raise.</summary>
public sealed class ItemContainerTests
{
    /// <summary>Records what the container announced, as "+2 5" / "-3 5" / "clear".</summary>
    private sealed class Probe : ItemContainer
    {
        public List<string> Notes { get; } = new();
        /// <summary>
        /// The base hook runs first so that its own work, such as logging, is still done; the note
        /// then keeps the amount handed to the hook.
        /// </summary>
        protected override void OnAdded(ItemStack s) { base.OnAdded(s); Notes.Add($"+{s.Amount} {s.Id}"); }
        protected override void OnRemoved(ItemStack s) { base.OnRemoved(s); Notes.Add($"-{s.Amount} {s.Id}"); }
        protected override void OnCleared() { base.OnCleared(); Notes.Add("clear"); }
    }

    /// <summary>
    /// The first case removes 3 from a stack of 2: the stack stops at 0, but the note says -3, the
    /// amount asked for and not the amount taken. Removing an id that is not in the container
    /// changes nothing and gives no note.
    /// </summary>
    [Theory]
    // start (id:amount, ...), operation, expected stacks, expected notes
    [InlineData("5:2", "-5:3", "5:0", "-3 5")]
    [InlineData("5:2", "-5:1", "5:1", "-1 5")]
    [InlineData("5:2", "-5:2", "5:0", "-2 5")]
    [InlineData("5:2", "+3:1", "5:2 3:1", "+1 3")]
    [InlineData("5:2 3:1", "+5:4", "5:6 3:1", "+4 5")]
    [InlineData("5:2", "-4:1", "5:2", "")]
    [InlineData("", "-4:1", "", "")]
    public void Adding_merges_and_removing_never_goes_below_zero(string start, string operation, string expected, string notes)
    {
        var container = new Probe();
        foreach (var stack in Parse(start)) container.Add(stack);
        // Drops the notes from filling the container, so only the tested operation is compared.
        container.Notes.Clear();

        var change = Parse(operation[1..]).Single();
        if (operation[0] == '+') container.Add(change);
        else container.Remove(change);

        Assert.Equal(expected, Format(container.All()));
        Assert.Equal(notes, string.Join(" ", container.Notes));
    }

    [Fact]
    public void An_emptied_stack_stays_counted_but_is_not_held()
    {
        var container = new ItemContainer();
        container.Add(new ItemStack(ItemID.Bomb, 2));
        container.Remove(new ItemStack(ItemID.Bomb, 3));

        Assert.False(container.Has(ItemID.Bomb));
        Assert.Equal(0, container.GetCount(ItemID.Bomb));
        // Count is the number of stacks, including empty ones, so it stays 1 while Has is false.
        Assert.Equal(1, container.Count);
        Assert.False(container.IsEnought(new ItemStack(ItemID.Bomb, 1)));
        // Asking for 0 succeeds because the empty stack still exists. For an id never added, the
        // same question gets false.
        Assert.True(container.IsEnought(new ItemStack(ItemID.Bomb, 0)));
    }

    [Fact]
    public void Queries_on_an_id_never_held()
    {
        var container = new ItemContainer();

        // An unknown id yields a stack with that id and amount 0, not null, so callers can read
        // Amount directly.
        var stack = container.Get(ItemID.Switch);

        Assert.Equal((ItemID.Switch, 0), (stack.Id, stack.Amount));
        Assert.Equal(0, container.GetCount(ItemID.Switch));
        Assert.False(container.Has(ItemID.Switch));
        Assert.False(container.IsEnought(new ItemStack(ItemID.Switch, 0)));
    }

    [Fact]
    public void Several_stacks_apply_in_order_and_clear_empties()
    {
        var container = new Probe();
        // Rotate appears twice and ends as one stack of 2 + 1 = 3, but each entry is announced
        // separately. Removing 2 then leaves 3:1, and the emptied Bomb stack stays as 5:0.
        container.Add([new ItemStack(ItemID.Rotate, 2), new ItemStack(ItemID.Bomb, 1), new ItemStack(ItemID.Rotate, 1)]);
        ItemContainerExtension.Remove(container, new ItemStack(ItemID.Bomb, 1), new ItemStack(ItemID.Rotate, 2));

        Assert.Equal("3:1 5:0", Format(container.All()));
        Assert.Equal("+2 3 +1 5 +1 3 -1 5 -2 3", string.Join(" ", container.Notes));
        Assert.Equal(new[] { ItemID.Rotate, ItemID.Bomb }, container.Select(s => s.Id));

        container.Clear();
        Assert.Equal(0, container.Count);
        Assert.Equal("clear", container.Notes[^1]);
    }

    [Fact]
    public void Each_change_is_logged_at_debug_level()
    {
        var log = new GameSession.LineLog();
        var previous = Log.Output;
        Log.Output = log;
        // The container logs its changes at this level, so a higher threshold could hold the lines
        // back.
        Log.SetLogLevel(LogLevel.Debug);
        try
        {
            var container = new ItemContainer();
            container.Add(new ItemStack(ItemID.Coin, 250));
            container.Remove(new ItemStack(ItemID.Coin, 50));
            container.Clear();
        }
        finally
        {
            Log.Output = previous;
        }

        Assert.Contains(log.Lines, l => l.Contains("[ItemContainer] +250 1."));
        Assert.Contains(log.Lines, l => l.Contains("[ItemContainer] -50 1."));
        Assert.Contains(log.Lines, l => l.Contains("[ItemContainer] Clear."));
    }

    /// <summary>
    /// Taking more than the stack holds ends at 0: 5 less 9 gives 0, not -4.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 9, 0)]
    [InlineData(0, 1, 0)]
    public void Destack_takes_what_there_is(int amount, int take, int left)
    {
        var stack = new ItemStack(ItemID.Gem, amount);
        stack.Destack(take);
        Assert.Equal(left, stack.Amount);
    }

    /// <summary>
    /// "5:2 3:1" gives two stacks, and an empty string gives none because empty entries are
    /// dropped. Entries must be two whole numbers joined by a colon, or parsing throws.
    /// </summary>
    internal static IEnumerable<ItemStack> Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Select(p => new ItemStack(int.Parse(p[0]), int.Parse(p[1])));

    internal static string Format(IEnumerable<ItemStack> stacks) => string.Join(" ", stacks.Select(s => $"{s.Id}:{s.Amount}"));
}
