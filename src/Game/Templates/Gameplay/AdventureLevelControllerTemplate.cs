using System.Numerics;
using Engine;

/// <summary>The Adventure level: the board level's common parts, wired to the Adventure controller.</summary>
public static class AdventureLevelControllerTemplate
{
    public const string Path = LoadLevelOption.AdventurePath;
    public static readonly Vector3 BoosterRowPosition = BoosterTemplates.RowPosition;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<AdventureLevelController>(Path, Build));

    public static SceneObject Build() => BoardLevelTemplate.Build<AdventureLevelController>("Adventure Level").SceneObject;
}
