using System.Numerics;
using Engine;

/// <summary>Kit pieces every panel repeats, in the theme's look: the backdrop, the dimmer, a counter pill.</summary>
public static class UiParts
{
    /// <summary>The night-blue gradient over the whole screen.</summary>
    public static Ui.Panel Backdrop() => new() { Name = "Backdrop", Anchor = Anchor.Stretch, FillWindow = true, Style = UiTheme.BackdropBox };

    /// <summary>Darkens what lies under a dialog and catches the clicks meant for it.</summary>
    public static Ui.Panel Dimmer() => new() { Name = "Dim", Anchor = Anchor.Stretch, FillWindow = true, Color = UiTheme.Dim };

    /// <summary>
    /// A dark capsule with an icon at its left and a bold number: coins, stars, the score. The label is
    /// handed to <paramref name="bind"/> so the frame can keep it up to date.
    /// </summary>
    public static Ui.Panel CounterPill(string name, Sprite icon, string text, Action<TextLabel>? bind = null,
        float width = 260, Anchor anchor = Anchor.Center, Vector2 offset = default) => new()
    {
        Name = name,
        Anchor = anchor,
        Offset = offset,
        Style = UiTheme.PillBox,
        Size = new Vector2(width, 88),
        Raycast = false,
        Children =
        {
            new Ui.Picture { Name = "Icon", Sprite = icon, Anchor = Anchor.Left, Size = new Vector2(72, 72), Margin = 8 },
            new Ui.Label(text, UiTheme.Counter) { Name = "Value", Margin = new Margin(84, 0, 24, 0), Bind = bind },
        },
    };
}
