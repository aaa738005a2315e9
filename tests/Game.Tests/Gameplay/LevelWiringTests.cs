/*
 * Builds level controllers by hand with either the board or the tray left out and expects
 * Initilaze to throw an InvalidOperationException that names the gap. A GameSession is launched in
 * a temporary folder before each case and torn down after it.
 */
using Engine;

/// <summary>A level template that leaves out a part fails at once, with an error that says which level lacks which part.</summary>
public sealed class LevelWiringTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("wiring-").FullName;
    private readonly GameSession session;

    public LevelWiringTests() => session = new GameSession(dir).UntilLaunched();

    /// <summary>
    /// The session ends and the framework state is reset before the folder goes. A folder that
    /// cannot be deleted is left behind, so that cleanup does not fail a test.
    /// </summary>
    public void Dispose()
    {
        session.Dispose();
        GameSession.ResetFramework();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The two flags say whether the board and the tray are supplied; exactly one is false in each
    /// row, and the last column is the type name the error must contain.
    /// </summary>
    public static TheoryData<string, GameMode, bool, bool, string> Missing => new()
    {
        { "Classic without a board", GameMode.Classic, false, true, "BoardCreator" },
        { "Classic without a tray", GameMode.Classic, true, false, "ShapeController" },
        { "Adventure without a board", GameMode.Adventure, false, true, "BoardCreator" },
        { "Adventure without a tray", GameMode.Adventure, true, false, "ShapeController" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_missing_part_is_named_with_its_level(string _, GameMode mode, bool withBoard, bool withTray, string part)
    {
        var root = new SceneObject("Broken Level");
        BoardLevelController level = mode == GameMode.Classic ? root.AddComponent<ClassicLevelController>() : root.AddComponent<AdventureLevelController>();
        if (withBoard) level.BoardCreator = PuzzleTemplates.CreateBoardCreator(root.Transform);
        if (withTray) level.ShapeController = ShapeTrayTemplates.CreateTray(root.Transform, System.Numerics.Vector3.Zero);

        var e = Assert.Throws<InvalidOperationException>(() => level.Initilaze(LoadLevelOption.Create(mode, 1)));

        Assert.StartsWith("Type is invalid.", e.Message);
        Assert.Contains(part, e.Message);
        Assert.Contains(level.GetType().Name, e.Message);
    }
}
