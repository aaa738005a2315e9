using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything drawn in the world. Enabled renderers are kept in their world's list; each frame they are
/// drawn in order of sorting layer, sorting order, then distance (farther first).
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = "Default";

    internal int Serial { get; private set; }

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
        Serial = SceneObject.World.NextRendererSerial();
        SceneObject.World.Renderers.Add(this);
    }

    protected internal override void OnDisable() => SceneObject.World.Renderers.Remove(this);
    protected internal override void OnDestroy() => SceneObject.World.Renderers.Remove(this);

    protected Rect TransformBounds(Rect local)
    {
        var m = Transform.WorldMatrix2D;
        return Rect.Enclosing(
            Vector2.Transform(new Vector2(local.xMin, local.yMin), m), Vector2.Transform(new Vector2(local.xMax, local.yMin), m),
            Vector2.Transform(new Vector2(local.xMax, local.yMax), m), Vector2.Transform(new Vector2(local.xMin, local.yMax), m));
    }
}
