/// <summary>The level is won: on to the next one.</summary>
public sealed class AdventureWinPanel : AdventureResultPanel
{
    protected override GameAudio? OpenAudio => ConfigDatabase.Instance?.WinGameAdventure;

    public void NextLevel() => Restart(option => option.CreateNext());
}
