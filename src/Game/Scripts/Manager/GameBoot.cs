using Engine;
using MOSSWORK;

/// <summary>
/// Starts the game in a running world: the start stages of the engine, the framework and the game, in
/// that order, with the bootstrap scene loaded between "before the first scene" and "after it". The
/// desktop app and the headless game tests boot through here, so both start the same way.
/// </summary>
public static class GameBoot
{
    public static IReadOnlyList<Registration> Registrations { get; } =
        [EngineRegistration.Registration, MossworkRegistration.Registration, GameRegistration.Registration];

    public static void Start()
    {
        if (World.Current == null) throw new InvalidOperationException("Start a host before booting the game.");
        // A landscape window is the game's from edge to edge: the menus stand in a column in its middle
        // and the game screen lays the board and the tray side by side.
        Screen.FillLandscape = true;
        PadLayout.Apply();
        Focus.RingColor = UiTheme.Accent;
        Startup.Run(StartupStage.SubsystemRegistration, Registrations);
        Startup.Run(StartupStage.BeforeFirstScene, Registrations);
        SceneManager.LoadScene(GameScene.ByIndex.Bootstrap);
        Startup.Run(StartupStage.AfterFirstScene, Registrations);
    }
}
