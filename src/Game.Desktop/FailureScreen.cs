using Engine;

namespace Game.Desktop;

/// <summary>
/// What the window shows when the game cannot start: a plain page over everything else, with what failed
/// and where the log is, so a player sees the reason instead of a screen that never moves on.
/// </summary>
public static class FailureScreen
{
    public const string ObjectName = "Start-up failure";
    private static readonly Color Backdrop = Color.FromBytes(28, 24, 40);
    private static readonly TextStyle Heading = new(64, Color.FromBytes(255, 120, 110)) { Alignment = TextAnchor.UpperCenter, Wrap = true };
    private static readonly TextStyle Details = new(38, Color.White) { Alignment = TextAnchor.UpperLeft, Wrap = true };

    public static SceneObject Show(string heading, string details)
    {
        var root = new Ui.Layer
        {
            Name = ObjectName, SortingOrder = short.MaxValue,
            Children =
            {
                // Raycast on: nothing under the page can be pressed.
                new Ui.Panel { Name = "Backdrop", Anchor = Anchor.Stretch, Color = Backdrop },
                new Ui.Label(heading, Heading) { Name = "Heading", Anchor = Anchor.Stretch, Margin = new Margin(80, 260, 80, 80) },
                // Plain text: file names and messages may hold characters that mark-up would read as tags.
                new Ui.Label(details, Details)
                {
                    Name = "Details", Anchor = Anchor.Stretch, Margin = new Margin(80, 440, 80, 80), Bind = label => label.RichText = false,
                },
            },
        }.Build(null);
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }
}
