using System.Numerics;
using Engine;

/// <summary>
/// What every board level is built of, in both modes: the board a little above the middle of the
/// screen, the tray under it, the break and floating-score effects, the booster row at the bottom, the
/// bird ambience, the fit of the playfield to the window and the tray's key hints, wired to the mode's
/// level controller.
/// </summary>
public static class BoardLevelTemplate
{
    public static readonly Vector2 BoardOffset = new(0f, 0.6f);
    // High enough that a five-long upright bar at tray size clears the booster row under it.
    public static readonly Vector3 TrayPosition = new(0f, -5.1f, 0f);
    public static readonly Vector3 ShapeSpace = new(3f, 0f, 0f);

    /// <summary>A level root named <paramref name="name"/> with the common parts and a <typeparamref name="T"/> wired to them.</summary>
    public static T Build<T>(string name) where T : BoardLevelController, new()
    {
        var root = new SceneObject(name);
        var creator = PuzzleTemplates.CreateBoardCreator(root.Transform);
        creator.Offset = BoardOffset;
        var tray = ShapeTrayTemplates.CreateTray(root.Transform, TrayPosition);
        tray.ShapeSpace = ShapeSpace;
        var breaks = BoardEffectTemplates.CreateBreakEffects(root.Transform);
        var scores = BoardEffectTemplates.CreateFloatingScores(root.Transform);
        var boosters = BoosterTemplates.CreateBoosters(root.Transform, BoosterTemplates.RowPosition, breaks);
        root.AddComponent<BirdAudio>();

        var level = root.AddComponent<T>();
        level.BoardCreator = creator;
        var fit = root.AddComponent<PlayfieldFit>();
        fit.tray = tray.Transform;
        fit.boosterRow = boosters.Transform;
        fit.boardCreator = creator;
        var hints = root.AddComponent<TrayKeyHints>();
        hints.tray = tray;
        hints.level = level;
        level.ShapeController = tray;
        level.BoosterController = boosters;
        level.BreakBlockAnimationController = breaks;
        level.FloatingScoreController = scores;
        return level;
    }
}
