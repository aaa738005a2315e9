using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>One square of a shape in the tray or in a hand: a block picture one local unit from its neighbours.</summary>
public class PointView : View<Point>
{
    [SerializeField] private SpriteRenderer? iconRenderer;

    public SpriteRenderer? IconRenderer { get => iconRenderer; set => iconRenderer = value; }

    public override void Show() => ShowNormalState();

    public void ShowNormalState() => Apply(BlockState.Normal);

    public void ShowHighlightState() => Apply(BlockState.Highlight);

    public void ShowDisableState() => Apply(BlockState.Disabled);

    /// <summary>
    /// How a square that cannot land is drawn: see-through and reddened, so the blocks it hovers over stay
    /// readable and the player sees at once that the shape does not fit there.
    /// </summary>
    public static readonly Color BlockedTint = new(1f, 0.45f, 0.45f, 0.5f);

    private enum BlockState { Normal, Highlight, Disabled }

    private void Apply(BlockState state)
    {
        var point = Model;
        var p = point.position;
        Transform.LocalPosition = new Vector3(p.x, p.y, p.z);
        if (iconRenderer == null || point.blockId == null) return;
        // Only the tint this view set is taken off again, so a fade someone else runs on the square is left alone.
        if (state == BlockState.Disabled) iconRenderer.Color = BlockedTint;
        else if (iconRenderer.Color == BlockedTint) iconRenderer.Color = Color.White;
        var data = BlockDatabase.Instance?.GetDataById(point.blockId);
        iconRenderer.Sprite = state switch
        {
            BlockState.Highlight => data?.IconHighlight,
            BlockState.Disabled => data?.IconDisabled,
            _ => data?.IconNormal,
        };
    }
}
