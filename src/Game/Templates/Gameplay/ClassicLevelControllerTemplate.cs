/*
 * Registers a builder under the Classic path at startup; Build has the shared template assemble
 * the level, then adds the hand.
 */
using System.Numerics;
using Engine;

/// <summary>The Classic level: the board level's common parts and the tutorial hand, wired to the Classic controller.</summary>
public static class ClassicLevelControllerTemplate
{
    public const string Path = LoadLevelOption.ClassicPath;
    /// <summary>
    /// The shared build reads BoardLevelTemplate's own values, so changing these three copies alone
    /// moves nothing in the level.
    /// </summary>
    public static readonly Vector2 BoardOffset = BoardLevelTemplate.BoardOffset;
    public static readonly Vector3 TrayPosition = BoardLevelTemplate.TrayPosition;
    public static readonly Vector3 ShapeSpace = BoardLevelTemplate.ShapeSpace;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<ClassicLevelController>(Path, Build));

    public static SceneObject Build()
    {
        var level = BoardLevelTemplate.Build<ClassicLevelController>("Classic Level");
        // The controller sits on the root object, so its transform parents the hand to the level.
        level.TutorialPointer = BoardEffectTemplates.CreateTutorialPointer(level.Transform);
        return level.SceneObject;
    }
}
