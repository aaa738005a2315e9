using System.Numerics;

namespace Engine;

/// <summary>
/// The frame drawn around the focused widget while the keys are in use: four bars on a canvas above every
/// other, made on first use and kept across scene loads. It takes no pointer events.
/// </summary>
internal sealed class FocusRing
{
    private const int SortingOrder = 32000;
    private readonly World world;
    private SceneObject? root;
    private readonly RectTransform?[] bars = new RectTransform?[4];
    private Color color = new(1f, 0.85f, 0.3f, 1f);

    public FocusRing(World world) => this.world = world;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            foreach (var bar in bars) if (bar?.SceneObject.GetComponent<Image>() is { } image) image.Color = value;
        }
    }

    /// <summary>Where the ring is now (screen pixels), or none when it is not shown.</summary>
    public Rect? Shown { get; private set; }

    /// <summary>Puts the ring around the focused widget as it is laid out now; the renderer calls it before drawing.</summary>
    public void Place()
    {
        var target = world.Focus.Focused;
        var show = target is { IsActiveAndEnabled: true } && world.Focus.KeysInUse && target.RectTransform != null;
        if (!show)
        {
            Shown = null;
            if (root is { IsDestroyed: false } && root.ActiveSelf) root.SetActive(false);
            return;
        }
        Build();
        if (!root!.ActiveSelf) root.SetActive(true);
        var r = FocusNavigator.Bounds(target!);
        var unit = Math.Max(1f, Screen.Column.height / 1920f);
        var gap = 6f * unit;
        var width = Math.Max(2f, 6f * unit);
        var outer = new Rect(r.x - gap - width, r.y - gap - width, r.width + 2 * (gap + width), r.height + 2 * (gap + width));
        Shown = outer;
        // Canvas space is screen pixels about the canvas centre (its scale is 1).
        var origin = new Vector2(Screen.Width, Screen.Height) * 0.5f;
        SetBar(0, new Rect(outer.x, outer.yMax - width, outer.width, width), origin);
        SetBar(1, new Rect(outer.x, outer.y, outer.width, width), origin);
        SetBar(2, new Rect(outer.x, outer.y + width, width, outer.height - 2 * width), origin);
        SetBar(3, new Rect(outer.xMax - width, outer.y + width, width, outer.height - 2 * width), origin);
    }

    private void SetBar(int i, Rect r, Vector2 origin)
    {
        var bar = bars[i]!;
        var size = r.Size;
        if (bar.SizeDelta != size) bar.SizeDelta = size;
        var p = new Vector3(r.Center - origin, 0);
        if (bar.LocalPosition != p) bar.LocalPosition = p;
    }

    private void Build()
    {
        if (root is { IsDestroyed: false }) return;
        root = new SceneObject("Focus Ring", null, rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = new SceneObject("Bar", root.Transform, rect: true);
            var image = bar.AddComponent<Image>();
            image.Color = color;
            image.RaycastTarget = false;
            bars[i] = bar.RectTransform;
        }
        SceneObject.DontDestroyOnLoad(root);
    }
}
