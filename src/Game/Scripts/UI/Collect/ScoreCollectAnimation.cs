/*
 * Setup writes the score and Play flies it through FlightSequence, recycling the object on
 * arrival. A second Play kills the flight in progress, whose arrival callback belongs to the
 * earlier caller.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>A pooled flight of a score target, written as plain digits, to the score bar.</summary>
public class ScoreCollectAnimation : Component
{
    public float duration = 0.3f;
    public GameAudio collectAudio = new();
    public TextLabel? txtScore;

    private Sequence? sequence;

    public void Setup(int score)
    {
        if (txtScore != null) txtScore.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void Play(Vector3 start, Vector3 end, float delay, Action? onCompleted)
    {
        sequence?.Kill();
        sequence = FlightSequence.Dive(Transform, start, end, delay, duration, () =>
        {
            // Forgotten first, because recycling may disable this component and OnDisable kills
            // whatever sequence is still held.
            sequence = null;
            collectAudio.Play();
            SceneObject.Recycle();
            onCompleted?.Invoke();
            OnComplted();
        });
    }

    protected virtual void OnComplted() { }

    protected override void OnDisable() => sequence?.Kill();
}
