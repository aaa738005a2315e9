/// <summary>The level is lost: try it again.</summary>
public sealed class AdventureLosePanel : AdventureResultPanel
{
    protected override GameAudio? OpenAudio => ConfigDatabase.Instance?.LoseGameAdventure;

    public void Replay() => Restart(option => option);
}
