/*
 * Builds panel pieces straight from scene objects, without the element trees that the templates
 * use. Box, Fill and Label each create a rect object under the given parent and return the
 * component a caller goes on to set up. Counter is a Label with a number view added, and Button is
 * a Box with a press component and a Label inside. The only shared state is the read-only colours.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The few plain parts the game's own panels are built from: a frame canvas, boxes, labels, counters and
/// buttons, in the game's colours. Positions are in the 1080 × 1920 design space, from the centre.
/// </summary>
public static class PlainPanelParts
{
    /// <summary>
    /// Also the caption colour on accent buttons, so changing it recolours their text too.
    /// </summary>
    public static readonly Color Panel = new(0.16f, 0.20f, 0.32f, 0.96f);
    public static readonly Color Accent = new(0.98f, 0.74f, 0.25f, 1f);
    public static readonly Color Text = new(0.95f, 0.96f, 1f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>A frame's root: a canvas scaled from the design space, with the group the frame fades and locks.</summary>
    public static SceneObject FrameCanvas(string name, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        var obj = new SceneObject(name, null, rect: true);
        obj.AddComponent<Canvas>().RenderMode = mode;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<CanvasGroup>();
        return obj;
    }

    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        // Asking for a rect is what justifies the null-forgiving use of RectTransform below.
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.StretchToParent();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The label's height follows its font size: at size 40 it is 40 * 1.5 = 60 units high. Width
    /// stays as passed, and a null colour falls back to Text.
    /// </summary>
    public static TextLabel Label(string name, Transform parent, string text, Vector2 position, float fontSize, Color? color = null, float width = 900f)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.SizeDelta = new Vector2(width, fontSize * 1.5f);
        obj.RectTransform.AnchoredPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Text;
        label.Font = Font.Default;
        return label;
    }

    public static NumberView Counter(string name, Transform parent, Vector2 position, float fontSize, Color? color = null, float width = 600f)
    {
        var label = Label(name, parent, "0", position, fontSize, color, width);
        // The view sits on the label's own object and is handed that label to write to; the label
        // shows "0" from the start.
        var view = label.SceneObject.AddComponent<NumberView>();
        view.txtNumber = label;
        return view;
    }

    public static Button Button(string name, Transform parent, string caption, Vector2 position, Vector2 size)
    {
        var image = Box(name, parent, position, size, Accent);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The caption takes 45% of the button's height, capped at 56: a height of 100 gives 45,
        // while 140 would give 63 and is held to 56.
        Label("Caption", image.Transform, caption, Vector2.Zero, MathF.Min(56f, size.Y * 0.45f), Panel, size.X);
        return button;
    }
}
