/*
 * Holds the record classes that the save and load tests store, one for each way of marking fields.
 * SharedRecord works with the three serializers, PrivateRecord mixes stored and unstored fields,
 * and UnmarkedRecord exists to be refused.
 */
using Engine;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.SaveLoad;

public enum Difficulty
{
    Easy = 0,
    /// <summary>
    /// The gap after 0 makes the stored value differ from the position in the list.
    /// </summary>
    Hard = 2,
}

[Serializable]
public class Nested
{
    public string label = "";
    public float weight;
}

/// <summary>Public fields, so every serializer (the XML one included) stores the same values.</summary>
[Serializable]
public class SharedRecord : SaveData
{
    public int score;
    public string name = "";
    public bool tutorial;
    public long ticks;
    public double ratio;
    public Difficulty difficulty;
    public int[] levels = [];
    public string[] tags = [];
    public Nested? nested;

    [NonSerialized] public int afterLoadCalls;

    public override void OnAfterLoad() => afterLoadCalls++;

    /// <summary>
    /// Assigning the field directly would leave the record unmarked, so tests that go on to save
    /// change the score here.
    /// </summary>
    public void SetScore(int value)
    {
        score = value;
        SetChanged();
    }
}

/// <summary>Stored the way the game's records are: private fields marked for storage.</summary>
public sealed class PrivateRecord : SaveData
{
    [SerializeField, JsonInclude] internal int best;
    private int notStored = 7;
    [SerializeField, JsonInclude] internal List<int> stars = new();
    /// <summary>
    /// NonSerialized wins over the two attributes that ask for storage, so this value stays out of
    /// the JSON.
    /// </summary>
    [NonSerialized, SerializeField, JsonInclude] internal int skipped = 3;
    [SerializeField, JsonInclude] internal string title = "";

    public int Best => best;
    public int NotStored => notStored;
    public IReadOnlyList<int> Stars => stars;
    public int Skipped => skipped;
    public string Title => title;

    public void Fill(int best, string title, params int[] stars)
    {
        this.best = best;
        this.title = title;
        this.stars = [.. stars];
        // This and the next value differ from the initial ones, so a test can tell if they were
        // stored.
        notStored = 99;
        skipped = 42;
        SetChanged();
    }
}

/// <summary>Not marked serialisable, which the binary format refuses.</summary>
public sealed class UnmarkedRecord : SaveData
{
    public int value;
}
