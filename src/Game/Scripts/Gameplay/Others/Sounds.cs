/// <summary>Plays the configuration's cues; with no configuration loaded the board is simply silent.</summary>
public static class Sounds
{
    /// <summary>Plays the cue the selector picks and answers its length in seconds, 0 when nothing played.</summary>
    public static float Play(Func<ConfigDatabase, GameAudio?> cue)
    {
        var config = ConfigDatabase.Instance;
        return config == null ? 0f : cue(config)?.Play() ?? 0f;
    }
}
