using System.Numerics;

namespace Engine;

/// <summary>
/// Root of a UI tree drawn on the screen. A root canvas covers the game area: its space is screen pixels
/// (origin bottom-left) divided by the scale factor its scaler sets. A nested canvas with
/// <see cref="OverrideSorting"/> is drawn on its own with its own order; otherwise it belongs to its parent.
/// </summary>
public sealed class Canvas : Component
{
    private float scaleFactor = 1f;

    /// <summary>The enabled canvases of the running world.</summary>
    internal static List<Canvas> AllEnabled => World.Current?.Canvases ?? [];
    internal int Serial { get; private set; }

    /// <summary>Order in which draw-root canvases are drawn (and so hit from the last): sorting order, then age.</summary>
    internal static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public bool OverrideSorting { get; set; }
    /// <summary>Camera a camera-space canvas belongs to; none means the main camera.</summary>
    public Camera? WorldCamera { get; set; }
    /// <summary>Distance from the camera used to sort a camera-space canvas against world renderers.</summary>
    public float PlaneDistance { get; set; } = 100f;
    /// <summary>Canvas units per world unit for sprites drawn on it (sliced borders follow it).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>
    /// A root canvas that keeps to the screen's portrait column (<see cref="Screen.Column"/>) instead of
    /// the whole game area; parts that must reach the window's edges carry <see cref="FillWindow"/>.
    /// </summary>
    public bool KeepsToColumn { get; set; }

    /// <summary>Moves a column canvas sideways from the middle of the game area, in canvas units.</summary>
    public float ColumnShift { get; set; }

    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Scale factor must be positive.");
    }

    /// <summary>True when no canvas above this one exists.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>Whether the canvas is drawn as its own unit (a root, or a nested one with its own sorting).</summary>
    public bool IsDrawRoot => IsRootCanvas || OverrideSorting;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { IsDestroyed: false, Enabled: true } c) return c;
            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    public int SortingLayerValue => SortingLayers.ValueOf(SortingLayerName);

    /// <summary>Size of the canvas in its own units.</summary>
    public Vector2 Size => RectTransform?.Size ?? Vector2.Zero;

    protected internal override void Awake()
    {
        if (RectTransform == null) throw new InvalidOperationException($"Canvas on '{Name}' needs a UI object (created with rect: true).");
    }

    protected internal override void OnEnable()
    {
        Serial = SceneObject.World.NextCanvasSerial();
        SceneObject.World.Canvases.Add(this);
        if (IsRootCanvas) FitToScreen();
    }

    protected internal override void OnDisable() => SceneObject.World.Canvases.Remove(this);
    protected internal override void OnDestroy() => SceneObject.World.Canvases.Remove(this);

    /// <summary>Places a root canvas over the game area at the current scale factor.</summary>
    internal void FitToScreen()
    {
        if (!IsRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is { IsActiveAndEnabled: true }) scaler.Apply(this);
        var rt = RectTransform!;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        var area = KeepsToColumn ? Screen.Column : new Rect(0, 0, Screen.Width, Screen.Height);
        var size = new Vector2(area.width / scaleFactor, area.height / scaleFactor);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var s = new Vector3(scaleFactor / parentScale.X, scaleFactor / parentScale.Y, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.LocalEulerAngles != Vector3.Zero) rt.LocalEulerAngles = Vector3.Zero;
        var shift = KeepsToColumn ? ColumnShift * scaleFactor : 0f;
        var p = new Vector3(area.x + area.width * 0.5f + shift, area.y + area.height * 0.5f, 0);
        if (rt.Position != p) rt.Position = p;
    }

    /// <summary>Lays every canvas out now (normally done before input and drawing each frame).</summary>
    public static void ForceUpdateCanvases() => UiWalker.LayoutAll();
}
