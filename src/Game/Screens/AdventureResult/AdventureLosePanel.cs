using Engine;

/// <summary>The level is lost: the score reached counts in, then the level can be tried again.</summary>
public sealed class AdventureLosePanel : AdventureResultPanel
{
    public Button? btnReplay;

    protected override GameAudio? OpenAudio => ConfigDatabase.Instance?.LoseGameAdventure;
    protected override Button? MainButton => btnReplay;

    protected override int ShownScore(AdventureLevelController.ScoreInfo score) => score.Score;

    protected override void Awake()
    {
        base.Awake();
        btnReplay?.OnClick.AddListener(Replay);
    }

    public void Replay() => Restart(option => option);
}
