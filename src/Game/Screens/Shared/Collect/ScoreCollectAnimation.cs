using System.Globalization;
using Engine;

/// <summary>A pooled flight of a score target, written as plain digits, to the score bar.</summary>
public class ScoreCollectAnimation : TargetFlight
{
    public TextLabel? txtScore;

    public void Setup(int score)
    {
        if (txtScore != null) txtScore.Text = score.ToString(CultureInfo.InvariantCulture);
    }
}
