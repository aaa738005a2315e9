using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything drawn in the world. Enabled renderers are kept in one list; each frame they are
/// drawn in order of sorting layer, sorting order, then distance (farther first).
/// </summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> enabledRenderers = new();
    private string sortingLayerName = "Default";

    internal static List<Renderer> AllEnabled => enabledRenderers;
    internal int Serial { get; private set; }
    private static int nextSerial;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = value ?? "Default";
    }

    public int SortingLayerValue => SortingLayers.ValueOf(sortingLayerName);
    public int SortingOrder { get; set; }

    /// <summary>World-space bounds, for culling and inspection.</summary>
    public abstract Rect WorldBounds { get; }

    /// <summary>True when the renderer emits world coordinates rather than local ones (particles).</summary>
    protected internal virtual bool DrawsInWorldSpace => false;

    /// <summary>Emits this renderer's commands. The context's matrix already maps world to window.</summary>
    protected internal abstract void Draw(DrawContext ctx);

    protected internal override void OnEnable()
    {
        Serial = ++nextSerial;
        enabledRenderers.Add(this);
    }

    protected internal override void OnDisable() => enabledRenderers.Remove(this);
    protected internal override void OnDestroy() => enabledRenderers.Remove(this);

    protected Rect TransformBounds(Rect local)
    {
        var m = Transform.WorldMatrix2D;
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
