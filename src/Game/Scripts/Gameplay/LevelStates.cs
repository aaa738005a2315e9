/// <summary>Where a level controller is with its level; a finished level keeps its outcome until destroyed.</summary>
public enum LevelStates
{
    None = 0,
    Initilazed = 1,
    Playing = 2,
    Win = 3,
    Lose = 4,
    Destroyed = 5,
}
