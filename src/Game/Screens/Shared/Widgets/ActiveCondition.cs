using Engine;

/// <summary>
/// Keeps debugging aids out of the player's game: an object marked for the editor or for cheats is switched
/// off as soon as it is enabled; one marked <see cref="ConditionType.Alaway"/> stays.
/// </summary>
public sealed class ActiveCondition : Component
{
    public ConditionType condition = ConditionType.Alaway;

    protected override void OnEnable()
    {
        if (condition != ConditionType.Alaway) SceneObject.SetActive(false);
    }
}
