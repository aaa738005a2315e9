using System.Numerics;
using Engine;

/// <summary>
/// Scrolls a raw image's texture endlessly. The texture is not repeated by the renderer, so the window
/// moves over a texture that holds its tile twice and jumps back by one tile (<see cref="wrap"/>) when it
/// has gone that far: the picture is the same there, so the jump does not show.
/// </summary>
public sealed class ImageScroller : Component
{
    public RawImage? image;
    /// <summary>Texture units per second.</summary>
    public Vector2 scrollSpeed = new(0.01f, 0.01f);
    /// <summary>How far the window may move before it jumps back, in texture units; one tile of the texture.</summary>
    public float wrap = 0.5f;
    public Rect rect;
    /// <summary>Keeps the texture's squares square on an image of any shape (a landscape window's backdrop).</summary>
    public bool keepSquare;

    // Dialogs that hold every backdrop still while they are up (a paused game is a still screen).
    private static readonly HashSet<object> holders = new();

    /// <summary>Stops every backdrop's drift until each holder has let go.</summary>
    public static void Hold(object holder) => holders.Add(holder);

    public static void Release(object holder) => holders.Remove(holder);

    public static bool IsHeld => holders.Count > 0;

    protected override void Awake()
    {
        image ??= GetComponent<RawImage>();
        // Its slow drift alone need not be shown at the full frame rate.
        if (image != null) image.Drifts = true;
    }

    protected override void Start()
    {
        if (image != null) rect = image.UvRect;
    }

    protected override void Update()
    {
        if (image == null) return;
        if (keepSquare) FitShape();
        if (IsHeld) { image.UvRect = rect; return; }
        rect.x = Wrap(rect.x + scrollSpeed.X * Time.DeltaTime);
        rect.y = Wrap(rect.y + scrollSpeed.Y * Time.DeltaTime);
        image.UvRect = rect;
    }

    // The window onto the texture takes the image's shape: as tall as authored while it fits inside the
    // texture less one tile (the room to drift), narrower and shorter for wider images.
    private void FitShape()
    {
        if (RectTransform is not { } rt || rt.Size.Y <= 0 || rt.Size.X <= 0) return;
        if (authoredHeight <= 0) authoredHeight = rect.height;
        var aspect = rt.Size.X / rt.Size.Y;
        var room = 1f - Math.Max(wrap, 0f);
        var h = Math.Min(authoredHeight, room / aspect);
        rect.width = h * aspect;
        rect.height = h;
    }

    private float authoredHeight;

    private float Wrap(float v)
    {
        if (wrap <= 0) return v;
        v %= wrap;
        return v < 0 ? v + wrap : v;
    }
}
