using Engine;

/// <summary>The parts both level templates carry for the window and the keys: the fit to the window's shape and the tray's key numbers.</summary>
public static class PlayfieldTemplates
{
    public static void AddWindowParts(SceneObject root, LevelController level, BoardCreator creator, ShapeController tray, BoosterController boosters)
    {
        var fit = root.AddComponent<PlayfieldFit>();
        fit.tray = tray.Transform;
        fit.boosterRow = boosters.Transform;
        fit.boardCreator = creator;
        var hints = root.AddComponent<TrayKeyHints>();
        hints.tray = tray;
        hints.level = level;
    }
}
