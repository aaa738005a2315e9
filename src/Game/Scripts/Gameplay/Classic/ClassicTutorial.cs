using System.Numerics;
using Engine;

/// <summary>
/// The Classic tutorial: a few authored boards, each with starter shapes and one place where a shape
/// completes a line. The hand shows the way; only that place takes the shape, and each such drop counts
/// one step done.
/// </summary>
public sealed class ClassicTutorial
{
    private readonly ClassicLevelController level;
    private int current;
    private Vector2Int target;
    private Shape shape;
    private Vector3 start;
    private Vector3 end;

    public ClassicTutorial(ClassicLevelController level) => this.level = level;

    /// <summary>The step being played (1-based); 0 outside the tutorial.</summary>
    public int Current => current;
    public bool IsActive => current > 0;
    /// <summary>The cell the step's shape must be dropped on.</summary>
    public Vector2Int Target => target;

    public void Reset() => current = 0;

    public void Stop() => level.TutorialPointer?.Stop();

    /// <summary>During a step, only the target cell under the shape's main square takes the drop.</summary>
    public bool Accepts(ShapeItem item)
    {
        if (!IsActive) return true;
        var main = item.ShapeView?.GetMainPointView();
        if (main == null || level.Board is not { } board) return false;
        var cell = board.WorldToCell(main.Transform.Position);
        return cell.x == target.x && cell.y == target.y;
    }

    public void OnBeginDrag()
    {
        if (IsActive) Stop();
    }

    /// <summary>A drag that ended without the step's drop shows the way again.</summary>
    public void OnEndDrag() => level.TutorialPointer?.Show(shape, start, end, 1f);

    /// <summary>The step's drop was made: the step counts, and the next one, if any, is set up.</summary>
    public void OnStepDone()
    {
        GameData.Classic.OnTutorialCompleted();
        CheckStart();
    }

    /// <summary>Sets up the next step when one is due; otherwise leaves the tutorial.</summary>
    public void CheckStart()
    {
        var done = GameData.Classic.TutorialCompleted;
        var database = LevelDatabase.Instance;
        var board = level.Board;
        var tray = level.ShapeController;
        if (database == null || !database.TryGetTutorial(done, out var step) || board == null || tray == null)
        {
            current = 0;
            Stop();
            return;
        }
        current = done + 1;
        board.RemoveAllBlocks(true);
        foreach (var point in step.Points) board.AddBlock(point.position.x, point.position.y, point.blockId, true);
        if (step.StarterShapes is { Length: > 0 } starters && level.BoardDifficultProvider is { } provider)
        {
            tray.ClearShape(false);
            provider.Clear();
            foreach (var starter in starters) provider.Enqueue(starter.Shape);
            level.Deal(Math.Min(starters.Length, level.MaxShapeCount));
        }
        // A recording has no step that lays a board: it starts again from the one this step laid.
        level.RecordFromHere();
        foreach (var item in tray.ShapeItems)
        {
            if (!board.FindPlacePositionFilled(item.CurrentShape, out var place)) continue;
            level.SetBoosters(false);
            target = place;
            shape = item.CurrentShape;
            start = item.Transform.Position;
            var size = shape.Bounds.size;
            end = board.CellToWorld(new Vector3Int(place.x, place.y, 0)) + new Vector3(size.x * 0.5f, size.y * 0.5f, 0f);
            level.TutorialPointer?.Show(shape, start, end, 1f);
            return;
        }
        current = 0;
        Stop();
    }
}
