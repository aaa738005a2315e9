using System.Numerics;
using Engine;

/// <summary>
/// The Adventure level: the board a little above the middle of the screen, the tray under it, the row of
/// boosters at the bottom and the effect controllers, all wired to the level controller.
/// </summary>
public static class AdventureLevelControllerTemplate
{
    public const string Path = LoadLevelOption.AdventurePath;
    public static readonly Vector3 BoosterRowPosition = BoosterTemplates.RowPosition;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<AdventureLevelController>(Path, Build));

    public static SceneObject Build()
    {
        var root = new SceneObject("Adventure Level");
        var creator = PuzzleTemplates.CreateBoardCreator(root.Transform);
        creator.Offset = ClassicLevelControllerTemplate.BoardOffset;
        var tray = ShapeTrayTemplates.CreateTray(root.Transform, ClassicLevelControllerTemplate.TrayPosition);
        tray.ShapeSpace = ClassicLevelControllerTemplate.ShapeSpace;
        var breaks = BoardEffectTemplates.CreateBreakEffects(root.Transform);
        var scores = BoardEffectTemplates.CreateFloatingScores(root.Transform);
        var boosters = BoosterTemplates.CreateBoosters(root.Transform, BoosterRowPosition, breaks);
        root.AddComponent<BirdAudio>();

        var level = root.AddComponent<AdventureLevelController>();
        level.BoardCreator = creator;
        PlayfieldTemplates.AddWindowParts(root, level, creator, tray, boosters);
        level.ShapeController = tray;
        level.BoosterController = boosters;
        level.BreakBlockAnimationController = breaks;
        level.FloatingScoreController = scores;
        return root;
    }
}
