/*
 * Does its whole job inside OnSelect, with no target to pick: the tray items stay and only their
 * shapes change, then the booster deselects itself and pays last.
 */
using Engine;

/// <summary>Switch: acts at once, breaking every tray shape and dealing a new one in its place, for one item.</summary>
public class SwitchBooster : Booster
{
    [SerializeField] private BreakBlockAnimationController? breakBlockAnimationController;

    public override int BoosterId => ItemID.Switch;

    public BreakBlockAnimationController? BreakBlockAnimationController { get => breakBlockAnimationController; set => breakBlockAnimationController = value; }

    protected override void OnSelect()
    {
        base.OnSelect();
        ConfigDatabase.Instance?.BlockBreaked.Play();
        var tray = level?.ShapeCreator;
        // Stays false when the level is null or the tray is missing or empty, and Spend is then
        // skipped.
        var switched = false;
        if (level != null && tray != null && tray.Count > 0)
        {
            foreach (var item in tray.ShapeItems)
            {
                if (item.ShapeView is { } view)
                {
                    for (var i = 0; i < view.ActiveCount; i++)
                    {
                        var point = view.GetPointView(i);
                        // Runs before ChangeShape, while the view still holds the old squares; one
                        // without a block id breaks as Normal.
                        breakBlockAnimationController?.PlayBreakAnimation(point.Transform.Position, point.Model.blockId ?? BlockData.Normal, 0.5f);
                    }
                }
                item.ChangeShape(level.CreateNextShape());
            }
            switched = true;
        }
        OnDeselect();
        if (switched) Spend();
    }
}
