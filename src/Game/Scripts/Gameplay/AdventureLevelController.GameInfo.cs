public partial class AdventureLevelController
{
    /// <summary>The level's progress: its target, the score against a score target and one record per block target.</summary>
    public sealed class GameInfo
    {
        private ComboState combo;
        private readonly LevelTarget levelTarget;
        private readonly ScoreInfo scoreInfo;
        private readonly BlockInfo[] blockInfos;

        public GameInfo(LevelData levelData)
        {
            levelTarget = levelData.LevelTarget;
            scoreInfo = new ScoreInfo(0, levelData.ScoreTarget?.score ?? 0);
            var targets = levelData.BlockTargets ?? [];
            blockInfos = new BlockInfo[targets.Length];
            for (var i = 0; i < targets.Length; i++) blockInfos[i] = new BlockInfo(targets[i].block, 0, targets[i].amount);
        }

        public bool IsInCombo => combo.IsInCombo;
        public int Combo => combo.Combo;
        public int ComboResetTick => combo.ResetTick;
        public ComboState ComboState => combo;
        public LevelTarget LevelTarget => levelTarget;
        public ScoreInfo ScoreInfo => scoreInfo;
        public BlockInfo[] BlockInfos => blockInfos;

        public bool IsScoreTargetComplete => scoreInfo.IsCompleted;

        public bool IsBlockTargetComplete
        {
            get
            {
                foreach (var info in blockInfos) if (!info.IsCompleted) return false;
                return true;
            }
        }

        public void AddScore(int amount) => scoreInfo.AddScore(amount);

        public BlockInfo? GetBlockInfo(string blockId)
        {
            foreach (var info in blockInfos) if (string.Equals(info.BlockId, blockId, StringComparison.Ordinal)) return info;
            return null;
        }

        /// <summary>−1: not a target of the level; 1: its target was already reached; 0: counted.</summary>
        public int AddBlock(string blockId, int value)
        {
            var info = GetBlockInfo(blockId);
            if (info == null) return -1;
            return info.Add(value) ? 1 : 0;
        }

        /// <summary>The block kinds whose targets are still open, in target order.</summary>
        public IEnumerable<string> GetOpenBlockIds()
        {
            foreach (var info in blockInfos) if (!info.IsCompleted) yield return info.BlockId;
        }

        /// <summary>A clearing drop opens or raises the combo; three drops in a row without one end it.</summary>
        public void OnPlaceBlock(bool isHit) => combo = combo.Next(isHit);
    }

    /// <summary>The score against the level's score target; it never passes the target.</summary>
    public sealed class ScoreInfo
    {
        private int score;
        private readonly int target;

        public ScoreInfo(int score, int target)
        {
            this.score = score;
            this.target = target;
        }

        public int Score => score;
        public int Target => target;
        public bool IsCompleted => score >= target;

        public void AddScore(int amount)
        {
            if (score < target) score = Math.Min(score + amount, target);
        }
    }

    /// <summary>How many blocks of one kind have been cleared, against the level's target for that kind.</summary>
    public sealed class BlockInfo
    {
        private readonly string blockId;
        private int amount;
        private readonly int target;

        public BlockInfo(string blockId, int amount, int target)
        {
            this.blockId = blockId;
            this.amount = amount;
            this.target = target;
        }

        public string BlockId => blockId;
        public int Amount => amount;
        public int Target => target;
        public bool IsCompleted => amount >= target;

        /// <summary>True when the target was already reached before (nothing changes); otherwise counts, capped at the target.</summary>
        public bool Add(int value)
        {
            if (IsCompleted) return true;
            amount = Math.Min(amount + value, target);
            return false;
        }
    }
}
