using System.Text.Json;
using System.Text.Json.Nodes;

public partial class ClassicLevelController
{
    /// <summary>The score sheet of one Classic game: score, best, revives used and the running combo.</summary>
    public class GameInfo
    {
        public const int ComboGrace = ComboState.Grace;

        private ScoreSheet sheet;

        public GameInfo(int highscore = 0) => sheet = new ScoreSheet(highscore);

        public int Highscore => sheet.Highscore;
        public int Score => sheet.Score;
        public int ReviveCount => sheet.ReviveCount;
        public bool IsInCombo => sheet.Combo.IsInCombo;
        public int Combo => sheet.Combo.Combo;
        public int ComboResetTick => sheet.Combo.ResetTick;
        public ComboState ComboState => sheet.Combo;
        /// <summary>The sheet's rules, for a caller that scores a drop it has worked out.</summary>
        public ScoreSheet Sheet => sheet;

        /// <summary>Adds points; answers whether the score now reaches the best held before, a tie counting as best.</summary>
        public bool AddScore(int amount) => sheet.AddScore(amount);

        /// <summary>The first clearing drop opens a combo at 0; each further one raises it; three drops in a row without a clear end it.</summary>
        public void OnPlaceBlock(bool isHit) => sheet.OnPlaceBlock(isHit);

        public void OnRevive() => sheet.OnRevive();

        public JsonNode ToJsonNode() => new JsonObject
        {
            ["highscore"] = Highscore,
            ["score"] = Score,
            ["reviveCount"] = ReviveCount,
            ["isInCombo"] = IsInCombo,
            ["combo"] = Combo,
            ["comboResetTick"] = ComboResetTick,
        };

        /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
        public void WriteJson(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WriteNumber("highscore", Highscore);
            writer.WriteNumber("score", Score);
            writer.WriteNumber("reviveCount", ReviveCount);
            writer.WriteBoolean("isInCombo", IsInCombo);
            writer.WriteNumber("combo", Combo);
            writer.WriteNumber("comboResetTick", ComboResetTick);
            writer.WriteEndObject();
        }

        public void FormJsonNode(JsonNode? node)
        {
            if (node is not JsonObject obj) return;
            var combo = new ComboState(
                obj["isInCombo"] is JsonNode flag ? flag.GetValue<bool>() : IsInCombo,
                Read(obj, "combo", Combo),
                Read(obj, "comboResetTick", ComboResetTick));
            sheet.Restore(Read(obj, "highscore", Highscore), Read(obj, "score", Score), Read(obj, "reviveCount", ReviveCount), combo);
        }

        private static int Read(JsonObject obj, string key, int fallback) => obj[key] is JsonNode n ? n.GetValue<int>() : fallback;
    }

    public static int GetScoreLine(int line) => PuzzleRules.GetScoreLine(line);

    public static int GetScoreLineMultiple(int line) => PuzzleRules.GetScoreLineMultiple(line);

    public static int GetScoreComboMultiple(int combo) => PuzzleRules.GetScoreComboMultiple(combo);

    public static int GetAverage(List<int> list)
    {
        // Guards the division below, which drops the fraction: 1 and 2 average to 1.
        if (list.Count == 0) return 0;
        var sum = 0;
        foreach (var value in list) sum += value;
        return sum / list.Count;
    }
}
