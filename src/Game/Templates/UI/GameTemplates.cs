using Engine;

/// <summary>Registers every kit template of the game (each panel is one class and needs nothing more).</summary>
public static class GameTemplates
{
    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => PanelTemplates.RegisterAll(typeof(GameTemplates).Assembly);
}
