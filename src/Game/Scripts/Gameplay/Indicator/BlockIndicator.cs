/*
 * Shows a block's icon on a pooled ghost square and tints it. The shape indicator sets the model
 * first, then calls Show for the picture, while the two state methods change only the renderer's
 * colour.
 */
using Engine;
using MOSSWORK.UI;

/// <summary>One ghost square on the board where a dragged square would land, tinted by whether the whole shape fits.</summary>
public class BlockIndicator : View<Point>
{
    [SerializeField] private Color normalColor = new(1f, 1f, 1f, 0.55f);
    [SerializeField] private Color disabledColor = new(0.45f, 0.45f, 0.5f, 0.55f);
    [SerializeField] private SpriteRenderer? iconRenderer;

    public Color NormalColor { get => normalColor; set => normalColor = value; }
    public Color DisabledColor { get => disabledColor; set => disabledColor = value; }
    public SpriteRenderer? IconRenderer { get => iconRenderer; set => iconRenderer = value; }

    public override void Show()
    {
        // A point without a block id leaves the sprite as it was; with no block database loaded,
        // the sprite is set to null.
        if (iconRenderer == null || Model.blockId == null) return;
        iconRenderer.Sprite = BlockDatabase.Instance?.GetDataById(Model.blockId).IconNormal;
    }

    public void ShowNormalState()
    {
        if (iconRenderer != null) iconRenderer.Color = normalColor;
    }

    public void ShowDisableState()
    {
        if (iconRenderer != null) iconRenderer.Color = disabledColor;
    }
}
