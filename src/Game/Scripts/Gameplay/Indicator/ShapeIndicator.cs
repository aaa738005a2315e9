/*
 * Keeps the ghost of a dragged shape as a dictionary from board cell to pooled square. SetBoard
 * has to come first, because the board turns cells into world positions. SetIndicator then
 * replaces the whole ghost, and the two state methods tint the squares currently held.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>The landing ghost: one pooled block indicator per board cell the dragged shape would cover.</summary>
public class ShapeIndicator : Component
{
    [SerializeField] private ObjectTemplate<BlockIndicator>? blockIndicatorTemplate;
    private Board? board;
    private readonly Dictionary<Vector3Int, BlockIndicator> indicators = new(4);

    public ObjectTemplate<BlockIndicator>? BlockIndicatorTemplate { get => blockIndicatorTemplate; set => blockIndicatorTemplate = value; }
    public Board? Board => board;
    public IReadOnlyDictionary<Vector3Int, BlockIndicator> Indicators => indicators;

    public void SetBoard(Board value) => board = value;

    public void SetIndicator(List<(Vector3Int cell, Point point)> cellPositions, bool autoShow)
    {
        // The old ghost goes first, since AddIndicator skips cells already held and would keep
        // their former block.
        RemoveAllIndicator();
        for (var i = 0; i < cellPositions.Count; i++) AddIndicator(cellPositions[i].cell, cellPositions[i].point, autoShow);
    }

    public void AddIndicator(Vector3Int cellPosition, Point point, bool autoShow)
    {
        // A repeated cell keeps its first square, so one cell never holds two pooled objects.
        if (board == null || blockIndicatorTemplate == null || indicators.ContainsKey(cellPosition)) return;
        var indicator = blockIndicatorTemplate.Spawn(board.GetCellCenterWorld(cellPosition), Quaternion.Identity, Transform);
        indicator.SetModel(point);
        if (autoShow) indicator.Show();
        indicators[cellPosition] = indicator;
    }

    public void RemoveIndicator(Vector3Int cellPosition)
    {
        if (indicators.Remove(cellPosition, out var indicator)) indicator.Recycle();
    }

    public void RemoveAllIndicator()
    {
        foreach (var indicator in indicators.Values) indicator.Recycle();
        // Recycling does not empty the dictionary; left in, these entries would block their cells
        // and let tinting reach squares already returned.
        indicators.Clear();
    }

    public void SetAvaliableState()
    {
        foreach (var indicator in indicators.Values) indicator.ShowNormalState();
    }

    public void SetUnavaliableState()
    {
        foreach (var indicator in indicators.Values) indicator.ShowDisableState();
    }
}
