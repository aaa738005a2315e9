using System.Numerics;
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
    private static readonly Color Heading = Color.FromBytes(255, 120, 110);

    public static SceneObject Show(string heading, string details)
    {
        var root = new SceneObject(ObjectName, null, rect: true);
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue;
        SceneObject.DontDestroyOnLoad(root);

        var page = Stretch("Backdrop", root.Transform, Vector2.Zero).SceneObject.AddComponent<Image>();
        page.Color = Backdrop;
        page.RaycastTarget = true; // nothing under the page can be pressed

        Label(Stretch("Heading", root.Transform, new Vector2(80, 260)), heading, 64, Heading, TextAnchor.UpperCenter);
        // Plain text: file names and messages may hold characters that mark-up would read as tags.
        Label(Stretch("Details", root.Transform, new Vector2(80, 440)), details, 38, Color.White, TextAnchor.UpperLeft).RichText = false;
        return root;
    }

    private static RectTransform Stretch(string name, Transform parent, Vector2 insetTopLeft)
    {
        var rt = new SceneObject(name, parent, rect: true).RectTransform!;
        rt.StretchToParent();
        // Inset by X on the left, right and bottom and by Y from the top, in design units.
        var (side, top) = (insetTopLeft.X, insetTopLeft.Y);
        rt.SizeDelta = new Vector2(-2 * side, -(top + side));
        rt.AnchoredPosition = new Vector2(0, (side - top) / 2);
        return rt;
    }

    private static TextLabel Label(RectTransform rt, string text, float size, Color color, TextAnchor alignment)
    {
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = true;
        return label;
    }
}
