using Engine;

namespace CatalogueCheck;

/// <summary>Lays a tutorial step's board out on a real board and asks the tutorial's own search where its shape goes.</summary>
public static class TutorialProbe
{
    /// <summary>The first line-completing position in the tutorial's scan order, and whether it is a legal drop; none when there is no such position.</summary>
    public static (Vector2Int position, bool legal)? FindFirstPlacement(LevelData level, Shape shape)
    {
        if (World.Current == null) _ = new World();
        var creator = PuzzleTemplates.CreateBoardCreator();
        var board = creator.Create();
        try
        {
            // Only where blocks are matters here; a kind the catalogue lacks is reported elsewhere and stands in as a normal block.
            foreach (var p in level.Points)
            {
                if (!board.ConstainCell(p.position.x, p.position.y) || board.HasBlockAt(p.position.x, p.position.y)) continue;
                var id = p.blockId != null && BlockDatabase.Instance!.ConstainsId(p.blockId) ? p.blockId : BlockData.Normal;
                board.AddBlock(p.position.x, p.position.y, id, true);
            }
            if (!board.FindPlacePositionFilled(shape, out var position)) return null;
            return (position, board.IsSpaceAvaliable(shape, position.x, position.y));
        }
        finally
        {
            board.Destroy();
            SceneObject.Destroy(creator.SceneObject);
        }
    }
}
