using System.Numerics;
using Engine;

/// <summary>Where one to five block targets sit on the target, win and lose panels; other counts are left where they are.</summary>
public static class BlockTargetArrangement
{
    private static readonly Vector2[][] layouts =
    [
        [new(0, 0)],
        [new(-50, 0), new(50, 0)],
        [new(-100, 0), new(0, 0), new(100, 0)],
        [new(-50, 50), new(50, 50), new(-50, -50), new(50, -50)],
        [new(0, 0), new(-75, 50), new(75, 50), new(-75, -50), new(75, -50)],
    ];

    /// <summary>The positions for <paramref name="count"/> views; none for counts without a layout.</summary>
    public static Vector2[]? For(int count) => count >= 1 && count <= layouts.Length ? layouts[count - 1] : null;

    /// <summary>Places the shown views; <paramref name="spread"/> scales the layout to the views' size.</summary>
    public static void Arrange(IReadOnlyList<Component> views, float spread = 1f)
    {
        var positions = For(views.Count);
        if (positions == null) return;
        for (var i = 0; i < views.Count; i++)
            if (views[i].RectTransform is { } rt) rt.AnchoredPosition = positions[i] * spread;
    }
}
