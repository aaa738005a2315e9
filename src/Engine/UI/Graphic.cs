using Engine.Tweening;
using System.Numerics;

namespace Engine;

/// <summary>
/// Base of UI elements that draw: a colour, and whether the element takes part in pointer raycasts.
/// Selectables tint their target graphic through <see cref="StateTint"/> without touching its colour.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Moves slowly and on its own, like a backdrop's drift: when nothing else on screen changes, the window
    /// may show its motion at a lower frame rate (see <see cref="FrameChanges"/>).
    /// </summary>
    public bool Drifts { get; set; }

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Multiplied into the colour when drawing (pressed and disabled feedback).</summary>
    public Color StateTint { get; set; } = Color.White;

    public new RectTransform RectTransform =>
        SceneObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object (create it with rect: true).");

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform == null) throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object (created with rect: true).");
    }

    /// <summary>Emits the element's commands over its rectangle (local space, y up).</summary>
    protected internal abstract void Draw(DrawContext ctx, Rect rect);

    /// <summary>Whether a point in local space hits the element.</summary>
    public virtual bool Raycast(Vector2 local) => RectTransform.Rect.Contains(local);

    protected Color DrawColor => Color * StateTint;
}
