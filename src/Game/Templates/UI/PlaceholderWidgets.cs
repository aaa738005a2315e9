/*
 * Creates simple canvases, images, labels, buttons and progress bars directly as scene objects.
 * Box and Fill differ only in layout: a fixed size and position, or stretched to the parent.
 * Button and ProgressBar are put together from them, with the interactive component added to the
 * box's own object. Nothing is kept between calls, so the caller holds on to what is returned.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The few widgets the placeholder screens and the loading view are made of, in the studio's plain colours,
/// until the themed builders replace them.
/// </summary>
public static class PlaceholderWidgets
{
    public static readonly Color Backdrop = new(0.10f, 0.12f, 0.20f, 1f);
    public static readonly Color Panel = new(0.18f, 0.22f, 0.34f, 1f);
    public static readonly Color Accent = new(0.98f, 0.74f, 0.25f, 1f);
    public static readonly Color Text = new(0.95f, 0.96f, 1f, 1f);

    /// <summary>A screen-space canvas scaled from the 1080 × 1920 reference.</summary>
    public static SceneObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        // With a null parent the canvas is created without one; otherwise it is nested under the
        // given transform.
        var obj = new SceneObject(name, parent, rect: true);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return obj;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.StretchToParent();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(string name, Transform parent, string text, Vector2 position, float fontSize, Color? color = null)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        // The width is fixed at 960 and the height follows the font: size 56 gives 56 * 1.6 = 89.6
        // units, which fits within the 140 of a button made below.
        rt.SizeDelta = new Vector2(960, fontSize * 1.6f);
        rt.AnchoredPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Text;
        label.Font = Font.Default;
        return label;
    }

    public static Button Button(string name, Transform parent, string caption, Vector2 position, Action? onClick = null)
    {
        var image = Box(name, parent, position, new Vector2(560, 140), Accent);
        var button = image.SceneObject.AddComponent<Button>();
        // The box's image is the graphic the button acts on, so button and image share one object.
        button.TargetGraphic = image;
        Label("Caption", image.Transform, caption, Vector2.Zero, 56, Backdrop);
        // Without a handler the button is still returned complete, and listeners can be added to
        // its OnClick later.
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A progress bar: a dark track with a fill that the slider stretches from the left.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var track = Box(name, parent, position, size, Panel);
        // The fill must be a child of the track, because it stretches to its parent and the slider
        // then drives its rect.
        var fill = Fill("Fill", track.Transform, Accent);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The player cannot drag the bar; its value is left for code to set through the returned
        // slider.
        slider.Interactable = false;
        return slider;
    }
}
