using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a button's caption (or icon) down by <see cref="Drop"/> canvas units while the button above it is
/// held, so it sinks with a face that is pushed in.
/// </summary>
public sealed class PressedDrop : Component
{
    private Selectable? owner;
    private bool dropped;

    public float Drop { get; set; } = 6f;

    protected internal override void LateUpdate()
    {
        owner ??= SceneObject.GetComponentInParent<Selectable>();
        var pressed = owner is { IsPressed: true } && owner.IsInteractable();
        if (pressed == dropped || RectTransform is not { } rt) return;
        dropped = pressed;
        rt.AnchoredPosition += new Vector2(0, pressed ? -Drop : Drop);
    }

    protected internal override void OnDisable()
    {
        if (!dropped || RectTransform is not { } rt) return;
        dropped = false;
        rt.AnchoredPosition += new Vector2(0, Drop);
    }
}
