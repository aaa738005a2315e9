using System.Numerics;
using Engine;

/// <summary>
/// Where block targets sit on the target, win and lose panels: one to five by their own table, more in
/// rows of three (the last level has six, which would otherwise lie on top of each other). The in-game
/// panel has room for one row only and lines them up side by side.
/// </summary>
public static class BlockTargetArrangement
{
    public const float Step = 100f;
    private const int RowLength = 3;

    private static readonly Vector2[][] layouts =
    [
        [new(0, 0)],
        [new(-50, 0), new(50, 0)],
        [new(-100, 0), new(0, 0), new(100, 0)],
        [new(-50, 50), new(50, 50), new(-50, -50), new(50, -50)],
        [new(0, 0), new(-75, 50), new(75, 50), new(-75, -50), new(75, -50)],
    ];

    /// <summary>The positions for <paramref name="count"/> views; none for no views.</summary>
    public static Vector2[]? For(int count)
    {
        if (count < 1) return null;
        if (count <= layouts.Length) return layouts[count - 1];
        var rows = (count + RowLength - 1) / RowLength;
        var positions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var row = i / RowLength;
            var inRow = Math.Min(RowLength, count - row * RowLength);
            positions[i] = new Vector2((i % RowLength - (inRow - 1) / 2f) * Step, ((rows - 1) / 2f - row) * Step);
        }
        return positions;
    }

    /// <summary>The positions of <paramref name="count"/> views side by side, centred.</summary>
    public static Vector2[] Row(int count)
    {
        var positions = new Vector2[Math.Max(count, 0)];
        for (var i = 0; i < positions.Length; i++) positions[i] = new Vector2((i - (count - 1) / 2f) * Step, 0);
        return positions;
    }

    /// <summary>Places the shown views; <paramref name="spread"/> scales the layout to the views' size.</summary>
    public static void Arrange(IReadOnlyList<Component> views, float spread = 1f, bool inOneRow = false)
    {
        var positions = inOneRow ? Row(views.Count) : For(views.Count);
        if (positions == null) return;
        for (var i = 0; i < views.Count; i++)
            if (views[i].RectTransform is { } rt) rt.AnchoredPosition = positions[i] * spread;
    }
}
