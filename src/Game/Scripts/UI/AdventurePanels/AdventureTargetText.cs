using System.Text;

/// <summary>The words the plain Adventure panels use for a level's goal and its progress.</summary>
public static class AdventureTargetText
{
    public static string Goal(AdventureLevelController.GameInfo info)
    {
        if (info.LevelTarget == LevelTarget.Score) return $"Reach {info.ScoreInfo.Target:#,##0} points";
        var text = new StringBuilder("Clear ");
        for (var i = 0; i < info.BlockInfos.Length; i++)
        {
            if (i > 0) text.Append(i == info.BlockInfos.Length - 1 ? " and " : ", ");
            text.Append(info.BlockInfos[i].Target).Append(' ').Append(Name(info.BlockInfos[i].BlockId));
        }
        return text.ToString();
    }

    /// <summary>What is left of each target, or the score against its target.</summary>
    public static string Progress(AdventureLevelController.GameInfo info)
    {
        if (info.LevelTarget == LevelTarget.Score) return $"{info.ScoreInfo.Score:#,##0} / {info.ScoreInfo.Target:#,##0}";
        var text = new StringBuilder();
        foreach (var block in info.BlockInfos)
        {
            if (text.Length > 0) text.Append("   ");
            text.Append(Name(block.BlockId)).Append(' ');
            text.Append(block.IsCompleted ? "done" : $"{block.Amount}/{block.Target}");
        }
        return text.ToString();
    }

    /// <summary>"Gem_Blue" reads "blue gems".</summary>
    public static string Name(string blockId) =>
        blockId.StartsWith("Gem_", StringComparison.Ordinal) ? blockId[4..].ToLowerInvariant() + " gems" : blockId.ToLowerInvariant() + " blocks";
}
