/*
 * Tracks the score, revives and combo of one Classic game, and offers the arithmetic for line and
 * combo points. GameInfo changes through AddScore, OnPlaceBlock and OnRevive, and passes through
 * JSON for saving and loading. The static helpers keep no state and AddScore does not apply them,
 * so the caller works out the full amount first.
 */
using System.Text.Json.Nodes;

public partial class ClassicLevelController
{
    /// <summary>The score sheet of one Classic game: score, best, revives used and the running combo.</summary>
    public class GameInfo
    {
        public const int ComboGrace = 3;

        private int highscore;
        private int score;
        private int reviveCount;
        private bool isInCombo;
        private int combo;
        private int comboResetTick;

        public GameInfo(int highscore = 0) => this.highscore = highscore;

        public int Highscore => highscore;
        public int Score => score;
        public int ReviveCount => reviveCount;
        public bool IsInCombo => isInCombo;
        public int Combo => combo;
        public int ComboResetTick => comboResetTick;

        /// <summary>Adds points; answers whether the score now reaches the best held before, a tie counting as best.</summary>
        public bool AddScore(int amount)
        {
            // Taken before the update, since highscore may rise with the score. With a best of 100
            // and a score of 90, adding 5 answers false and adding 10 answers true.
            var before = highscore;
            score += amount;
            if (score >= highscore) highscore = score;
            return score >= before;
        }

        /// <summary>The first clearing drop opens a combo at 0; each further one raises it; three drops in a row without a clear end it.</summary>
        public void OnPlaceBlock(bool isHit)
        {
            // Consecutive clears give combo 0, 1, 2, each setting the tick back to 3. Misses then
            // count it down 2, 1, 0, and the combo ends at 0; a clear at 1 keeps it alive.
            if (isInCombo && isHit)
            {
                combo += 1;
                comboResetTick = ComboGrace;
            }
            else if (isInCombo)
            {
                comboResetTick -= 1;
                if (comboResetTick > 0) return;
                isInCombo = false;
                combo = 0;
                comboResetTick = 0;
            }
            else if (isHit)
            {
                isInCombo = true;
                combo = 0;
                comboResetTick = ComboGrace;
            }
        }

        public void OnRevive() => reviveCount += 1;

        public JsonNode ToJsonNode() => new JsonObject
        {
            ["highscore"] = highscore,
            ["score"] = score,
            ["reviveCount"] = reviveCount,
            ["isInCombo"] = isInCombo,
            ["combo"] = combo,
            ["comboResetTick"] = comboResetTick,
        };

        public void FormJsonNode(JsonNode? node)
        {
            // Anything but a JSON object leaves the sheet untouched, and a missing or null key
            // keeps that field's current value. A value of the wrong type throws from GetValue.
            if (node is not JsonObject obj) return;
            highscore = Read(obj, "highscore", highscore);
            score = Read(obj, "score", score);
            reviveCount = Read(obj, "reviveCount", reviveCount);
            isInCombo = obj["isInCombo"] is JsonNode flag ? flag.GetValue<bool>() : isInCombo;
            combo = Read(obj, "combo", combo);
            comboResetTick = Read(obj, "comboResetTick", comboResetTick);
        }

        private static int Read(JsonObject obj, string key, int fallback) => obj[key] is JsonNode n ? n.GetValue<int>() : fallback;
    }

    public static int GetScoreLine(int line) => 10 * line;

    /// <summary>
    /// One or two lines give 1, three give 2 and four give 3.
    /// </summary>
    public static int GetScoreLineMultiple(int line) => line < 3 ? 1 : line - 1;

    /// <summary>
    /// The clear that opens a combo gives 0, the next one 1.
    /// </summary>
    public static int GetScoreComboMultiple(int combo) => combo;

    public static int GetAverage(List<int> list)
    {
        // Guards the division below, which drops the fraction: 1 and 2 average to 1.
        if (list.Count == 0) return 0;
        var sum = 0;
        foreach (var value in list) sum += value;
        return sum / list.Count;
    }
}
