using Engine;

/// <summary>The replay level: the board level's common parts, wired to the replay controller.</summary>
public static class ReplayLevelControllerTemplate
{
    public const string Path = ReplayLevelController.Path;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<ReplayLevelController>(Path, Build));

    public static SceneObject Build() => BoardLevelTemplate.Build<ReplayLevelController>("Replay Level").SceneObject;
}
