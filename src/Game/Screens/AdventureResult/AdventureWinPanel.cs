using Engine;

/// <summary>The level is won: the target counts in, then on to the next level.</summary>
public sealed class AdventureWinPanel : AdventureResultPanel
{
    public Button? btnNextLevel;

    protected override GameAudio? OpenAudio => ConfigDatabase.Instance?.WinGameAdventure;
    protected override Button? MainButton => btnNextLevel;

    protected override int ShownScore(AdventureLevelController.ScoreInfo score) => score.Target;

    protected override void Awake()
    {
        base.Awake();
        btnNextLevel?.OnClick.AddListener(NextLevel);
    }

    public void NextLevel() => Restart(option => option.CreateNext());
}
