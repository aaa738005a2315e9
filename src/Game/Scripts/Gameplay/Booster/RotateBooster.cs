using System.Numerics;
using Engine;

/// <summary>
/// Rotate: while selected every tray shape turns a quarter when it, or the sign above it, is pressed. However many turns are
/// made, the selection costs one item when it ends, and nothing when no shape was turned.
/// </summary>
public class RotateBooster : Booster
{
    [SerializeField] private ObjectTemplate<RotateItem>? rotateItem;
    private readonly List<RotateItem> rotateItems = new(3);
    private int rotatedTimes;
    private ShapeController? tray;

    public override int BoosterId => ItemID.Rotate;

    public ObjectTemplate<RotateItem>? RotateItemTemplate { get => rotateItem; set => rotateItem = value; }
    public IReadOnlyList<RotateItem> RotateItems => rotateItems;
    public int RotatedTimes => rotatedTimes;

    protected override void OnSelect()
    {
        base.OnSelect();
        rotatedTimes = 0;
        tray = level?.ShapeCreator;
        if (tray == null || rotateItem == null)
        {
            OnDeselect();
            return;
        }
        tray.DisableShapes();
        for (var i = 0; i < tray.Count; i++)
        {
            if (rotateItems.Count < i + 1) rotateItems.Add(rotateItem.InstantiateComponent(Transform));
            var item = rotateItems[i];
            item.SceneObject.SetActive(true);
            item.onRotate = OnRotate;
            item.SetModel(tray.ShapeItems[i]);
            item.Show();
        }
    }

    protected override void OnDeselect()
    {
        base.OnDeselect();
        if (tray == null) return;
        foreach (var item in rotateItems) item.SceneObject.SetActive(false);
        tray.EnableShapes();
        tray = null;
        if (rotatedTimes > 0) Spend();
        rotatedTimes = 0;
    }

    /// <summary>Turns <paramref name="shape"/> as its rotate button does; false when it has none (the booster is not selected).</summary>
    public bool Turn(ShapeItem shape)
    {
        foreach (var item in rotateItems)
        {
            if (item.Model != shape || !item.SceneObject.ActiveSelf) continue;
            OnRotate(item);
            return true;
        }
        return false;
    }

    private void OnRotate(RotateItem item)
    {
        if (item.Model == null) return;
        item.Model.RotateShape();
        rotatedTimes++;
        // A turned shape may be taller or shorter: the sign moves to stay clear of it.
        item.Show();
    }
}
