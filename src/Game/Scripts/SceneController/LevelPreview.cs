using Engine;

/// <summary>
/// Shows the authored board of one Adventure level, so the game scene has something to look at until the
/// level controllers take over the board.
/// </summary>
public sealed class LevelPreview : Component
{
    public const float CameraSize = 8f;

    private Board? board;

    public int Level { get; set; } = 1;

    protected override void Start()
    {
        var database = LevelDatabase.Instance;
        if (database == null || !database.TryGetDataById(Level, out var level))
        {
            MOSSWORK.Log.Warning("[LevelPreview] Level {0} is not in the level catalogue.", Level);
            return;
        }
        // Eight cells and the frame fit the 9:16 width with a margin.
        if (Camera.Main is { } camera) camera.OrthographicSize = CameraSize;
        board = PuzzleTemplates.CreateBoardCreator(Transform).Create();
        foreach (var point in level.Points) board.AddBlock(point.position.x, point.position.y, point.blockId, silent: true);
    }

    protected override void OnDestroy() => board?.Destroy();
}
