using Engine;

/// <summary>Registers every kit template of the game (each panel is one class, listed in the game's registration).</summary>
public static class GameTemplates
{
    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => PanelTemplates.Register(GameRegistration.Registration.MakePanels());
}
