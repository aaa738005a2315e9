/*
 * Places one square at its point's offset and picks the sprite for its state. Show and the three
 * state methods all end in Apply, which reads the model afresh each time, so a change of state
 * also puts the square back at its offset.
 */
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

    private enum BlockState { Normal, Highlight, Disabled }

    private void Apply(BlockState state)
    {
        var point = Model;
        var p = point.position;
        Transform.LocalPosition = new Vector3(p.x, p.y, p.z);
        // Without a renderer or a block id only the position is updated and the old sprite stays.
        // With both, an id that yields no data sets the sprite to null.
        if (iconRenderer == null || point.blockId == null) return;
        var data = BlockDatabase.Instance?.GetDataById(point.blockId);
        iconRenderer.Sprite = state switch
        {
            BlockState.Highlight => data?.IconHighlight,
            BlockState.Disabled => data?.IconDisabled,
            _ => data?.IconNormal,
        };
    }
}
