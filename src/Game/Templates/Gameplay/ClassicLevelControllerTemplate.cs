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
    public static readonly Vector3 TrayPosition = new(0f, -5.4f, 0f);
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
        BoardEffectTemplates.Register();
        var breaks = new SceneObject("Break Effects", root.Transform).AddComponent<BreakBlockAnimationController>();
        breaks.BreakBlockAnimation = BoardEffectTemplates.BreakBlock;
        breaks.BlockBreakEffect = BoardEffectTemplates.LineFlash;
        var scores = new SceneObject("Floating Scores", root.Transform).AddComponent<FloatingScoreController>();
        scores.FloatingScore = BoardEffectTemplates.FloatingScore;
        scores.FloatingText = BoardEffectTemplates.FloatingText;
        scores.GoodEfx = BoardEffectTemplates.Good;
        scores.GreatEfx = BoardEffectTemplates.Great;
        scores.PerfectEfx = BoardEffectTemplates.Perfect;
        var pointer = BoardEffectTemplates.CreateTutorialPointer(root.Transform);
        root.AddComponent<BirdAudio>();

        var level = root.AddComponent<ClassicLevelController>();
        level.BoardCreator = creator;
        level.ShapeController = tray;
        level.BreakBlockAnimationController = breaks;
        level.FloatingScoreController = scores;
        level.TutorialPointer = pointer;
        return root;
    }
}
