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

    /// <summary>How high the text lifts before it drops away.</summary>
    public const float Lift = 1.5f;

    public void Show(int score, Rect? area = null) => Play(Points(score), area);

    // The caption of each score is made once: scores repeat, and a burst of them then makes no garbage.
    private static readonly Dictionary<int, string> points = new();

    private static string Points(int score)
    {
        if (points.TryGetValue(score, out var text)) return text;
        text = Utility.Text.Format("+{0}", score);
        if (points.Count < 4096) points[score] = text;
        return text;
    }

    /// <summary>
    /// Pops the text up, tips it, lifts it and drops it away as it fades. Within <paramref name="area"/>
    /// (the board's), the whole text stays inside it on the way: it starts far enough from the edges, and
    /// its drop ends at the area's bottom instead of running down over the tray.
    /// </summary>
    protected void Play(string text, Rect? area)
    {
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (txtScore != null)
        {
            txtScore.Text = text;
            txtScore.Color = Color.White;
        }
        var fall = -10f;
        if (area is { } a)
        {
            var half = HalfSize();
            var start = FloatingScoreController.Inside(t.Position, a with { height = a.height - Lift }, half);
            t.Position = start;
            fall = MathF.Max(fall, a.yMin + half.Y - start.Y);
        }
        var y = t.Position.Y;
        onFinished ??= Finish;
        var sequence = Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(1f, 1f, 0f), 0.7f).SetEase(Ease.OutElastic))
            .AppendInterval(0.5f)
            .Append(t.TweenRotation(new Vector3(0f, 0f, 7f), 0.2f))
            .Join(t.TweenPositionY(y + Lift, 0.2f))
            .Append(t.TweenPositionY(y + fall, 0.5f));
        if (txtScore != null) sequence.Insert(1.2f, txtScore.TweenAlpha(0f, 0.5f));
        sequence.SetTarget(this).OnComplete(onFinished).RecycleWhenDone();
    }

    /// <summary>The elastic pop-in overshoots full size by up to this much.</summary>
    private const float PopOvershoot = 1.4f;

    /// <summary>Half the text's drawn size in the world at the top of its pop-in, with a little room for the tilt.</summary>
    private Vector2 HalfSize()
    {
        if (txtScore == null) return Vector2.Zero;
        var size = txtScore.Layout.Size;
        var scale = Transform.Parent?.LossyScale ?? Vector3.One;
        return new Vector2(size.X * scale.X * PopOvershoot / 2 + 0.1f, size.Y * scale.Y * PopOvershoot / 2 + 0.1f);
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
