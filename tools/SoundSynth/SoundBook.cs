namespace SoundSynth;

/// <summary>
/// The game's sounds by file name. A cue that picks one of several clips at random has one file per
/// clip, numbered from 1 ("singleLineBlockBreaked_2"); the bird ambience is a list of cues, one clip each.
/// </summary>
public static class SoundBook
{
    public const int SampleRate = 22050;

    /// <summary>Peak of the loudest one-shots; music sits well under it so effects stay on top.</summary>
    public const float EffectPeak = 0.8f;
    public const float MusicPeak = 0.5f;

    public static IReadOnlyList<(string Name, Func<Track> Make)> All { get; } =
    [
        ("buttonPress", InterfaceSounds.ButtonPress),
        ("timeTick", InterfaceSounds.TimeTick),
        ("scoreUpdate", InterfaceSounds.ScoreUpdate),
        ("addElement", InterfaceSounds.AddElement),
        ("addScore", InterfaceSounds.AddScore),
        ("collectElement", InterfaceSounds.CollectElement),
        ("shapeSelected", BoardSounds.ShapeSelected),
        ("shapeDropped", BoardSounds.ShapeDropped),
        ("shapePlaced", BoardSounds.ShapePlaced),
        ("blockBreaked_1", () => BoardSounds.BlockBreak(0)),
        ("blockBreaked_2", () => BoardSounds.BlockBreak(1)),
        ("blockBreaked_3", () => BoardSounds.BlockBreak(2)),
        ("singleLineBlockBreaked_1", () => BoardSounds.LineBreak(1, 0)),
        ("singleLineBlockBreaked_2", () => BoardSounds.LineBreak(1, 1)),
        ("singleLineBlockBreaked_3", () => BoardSounds.LineBreak(1, 2)),
        ("doubleLineBlockBreaked_1", () => BoardSounds.LineBreak(2, 0)),
        ("doubleLineBlockBreaked_2", () => BoardSounds.LineBreak(2, 1)),
        ("tripleLineBlockBreaked_1", () => BoardSounds.LineBreak(3, 0)),
        ("tripleLineBlockBreaked_2", () => BoardSounds.LineBreak(3, 1)),
        ("quadrupleLineBlockBreaked", () => BoardSounds.LineBreak(4, 0)),
        ("quintupleLineBlockBreaked", () => BoardSounds.LineBreak(5, 0)),
        ("sextupleLineBlockBreaked", () => BoardSounds.LineBreak(6, 0)),
        ("bombExplosion", BoardSounds.BombExplosion),
        ("boardClear", BoardSounds.BoardClear),
        ("star0Collected", () => JingleSounds.Star(0)),
        ("star1Collected", () => JingleSounds.Star(1)),
        ("star2Collected", () => JingleSounds.Star(2)),
        ("star3Collected", () => JingleSounds.Star(3)),
        ("star4Collected", () => JingleSounds.Star(4)),
        ("star5Collected", () => JingleSounds.Star(5)),
        ("openProgressChest", JingleSounds.OpenChest),
        ("collectProgressReward", JingleSounds.CollectReward),
        ("goodEffect", () => JingleSounds.Praise(0)),
        ("greatEffect", () => JingleSounds.Praise(1)),
        ("perfectEffect", () => JingleSounds.Praise(2)),
        ("newGameClassic", JingleSounds.NewGame),
        ("overGameClassic", JingleSounds.GameOver),
        ("overGameWithNewRecordClassic", JingleSounds.NewRecord),
        ("winGameAdventure", JingleSounds.Win),
        ("loseGameAdventure", JingleSounds.Lose),
        ("birdSound_1", () => BirdSounds.Call(0)),
        ("birdSound_2", () => BirdSounds.Call(1)),
        ("birdSound_3", () => BirdSounds.Call(2)),
        ("birdSound_4", () => BirdSounds.Call(3)),
        ("homeMusic", MusicLoops.Home),
        ("ingameMusic", MusicLoops.InGame),
    ];

    /// <summary>Levels a one-shot to <paramref name="peak"/> and fades its ends so it starts and stops cleanly.</summary>
    public static Track Finish(Track t, float peak)
    {
        t.Normalize(peak);
        t.Declick();
        return t;
    }
}
