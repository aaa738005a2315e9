using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>Points won, popping up where lines broke, tipping over and dropping away as they fade.</summary>
public class FloatingScore : Component
{
    [SerializeField] protected WorldText? txtScore;
    private Action? onFinished;

    public WorldText? TxtScore { get => txtScore; set => txtScore = value; }

    public void Show(int score) => Play(Points(score));

    // The caption of each score is made once: scores repeat, and a burst of them then makes no garbage.
    private static readonly Dictionary<int, string> points = new();

    private static string Points(int score)
    {
        if (points.TryGetValue(score, out var text)) return text;
        text = Utility.Text.Format("+{0}", score);
        if (points.Count < 4096) points[score] = text;
        return text;
    }

    protected void Play(string text)
    {
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (txtScore != null)
        {
            txtScore.Text = text;
            txtScore.Color = Color.White;
        }
        var y = t.Position.Y;
        onFinished ??= Finish;
        var sequence = Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(1f, 1f, 0f), 0.7f).SetEase(Ease.OutElastic))
            .AppendInterval(0.5f)
            .Append(t.TweenRotation(new Vector3(0f, 0f, 7f), 0.2f))
            .Join(t.TweenPositionY(y + 1.5f, 0.2f))
            .Append(t.TweenPositionY(y - 10f, 0.5f));
        if (txtScore != null) sequence.Insert(1.2f, txtScore.TweenAlpha(0f, 0.5f));
        sequence.SetTarget(this).OnComplete(onFinished).RecycleWhenDone();
    }

    private void Finish()
    {
        if (txtScore != null)
        {
            txtScore.Text = string.Empty;
            txtScore.Alpha = 1f;
        }
        Transform.LocalScale = Vector3.Zero;
        this.Recycle();
    }
}
