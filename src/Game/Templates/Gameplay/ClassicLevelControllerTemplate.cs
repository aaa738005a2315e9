using System.Numerics;
using Engine;

/// <summary>
/// The Classic level: the board a little above the middle of the screen, the tray under it, the effect
/// controllers and the tutorial hand, all wired to the level controller.
/// </summary>
public static class ClassicLevelControllerTemplate
{
    public const string Path = LoadLevelOption.ClassicPath;
    public static readonly Vector2 BoardOffset = new(0f, 0.6f);
    // High enough that a five-long upright bar at tray size clears the booster row under it.
    public static readonly Vector3 TrayPosition = new(0f, -5.1f, 0f);
    public static readonly Vector3 ShapeSpace = new(3f, 0f, 0f);

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<ClassicLevelController>(Path, Build));

    public static SceneObject Build()
    {
        var root = new SceneObject("Classic Level");
        var creator = PuzzleTemplates.CreateBoardCreator(root.Transform);
        creator.Offset = BoardOffset;
        var tray = ShapeTrayTemplates.CreateTray(root.Transform, TrayPosition);
        tray.ShapeSpace = ShapeSpace;
        var breaks = BoardEffectTemplates.CreateBreakEffects(root.Transform);
        var scores = BoardEffectTemplates.CreateFloatingScores(root.Transform);
        var boosters = BoosterTemplates.CreateBoosters(root.Transform, AdventureLevelControllerTemplate.BoosterRowPosition, breaks);
        var pointer = BoardEffectTemplates.CreateTutorialPointer(root.Transform);
        root.AddComponent<BirdAudio>();

        var level = root.AddComponent<ClassicLevelController>();
        level.BoardCreator = creator;
        PlayfieldTemplates.AddWindowParts(root, level, creator, tray, boosters);
        level.ShapeController = tray;
        level.BoosterController = boosters;
        level.BreakBlockAnimationController = breaks;
        level.FloatingScoreController = scores;
        level.TutorialPointer = pointer;
        return root;
    }
}
