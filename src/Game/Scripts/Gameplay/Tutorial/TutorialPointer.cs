/*
 * Plays a looping drag demonstration from a single tween sequence. Show resets the pose, gives the
 * shape view a clone of the shape and builds the timeline; the press and release callbacks then
 * show and hide that copy as the hand goes down and up. IsShowing reads the sequence kept in
 * animSequence, which Show and Stop both kill before going on.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The tutorial's hand: it presses on the tray shape, carries a copy of it to the target and lifts, over and over.</summary>
public class TutorialPointer : Component
{
    [SerializeField] private Transform? hand;
    [SerializeField] private ShapeView? shapeView;
    private Sequence? animSequence;
    private Action? press;
    private Action? release;

    public Transform? Hand { get => hand; set => hand = value; }
    public ShapeView? ShapeView { get => shapeView; set => shapeView = value; }
    public bool IsShowing => animSequence is { IsActive: true };

    public void Show(Shape shape, Vector3 startPosition, Vector3 endPosition, float delay)
    {
        SceneObject.SetActive(false);
        if (shapeView != null)
        {
            shapeView.SceneObject.SetActive(false);
            shapeView.SetModel(shape.Clone());
            shapeView.Show();
            shapeView.ShowHighlightState();
        }
        // Ends an earlier run first, so two sequences do not move the same transform.
        animSequence?.Kill();
        Transform.Position = startPosition;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        if (hand != null) hand.LocalRotation = Quaternion.Identity;
        // Built once and kept; the callbacks read shapeView when they run, so a view assigned
        // later is used.
        press ??= () => shapeView?.SceneObject.SetActive(true);
        release ??= () =>
        {
            SceneObject.SetActive(false);
            shapeView?.SceneObject.SetActive(false);
        };
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, Tweens.DelayedCall(delay, () => SceneObject.SetActive(true), ignoreTimeScale: true));
        if (hand != null)
        {
            // With a delay of 1, the object appears at 1 s, the hand is down at 1.9 s, the move
            // runs from 2 s to 3.9 s, and the release hides everything at 4.4 s.
            sequence.Insert(delay + 0.5f, hand.TweenScale(0.75f, 0.4f).OnComplete(press));
            sequence.Insert(delay + 0.5f, hand.TweenLocalRotation(new Vector3(0f, 0f, 7.5f), 0.4f));
            sequence.Insert(delay + 3f, hand.TweenScale(1f, 0.4f));
            sequence.Insert(delay + 3f, hand.TweenLocalRotation(Vector3.Zero, 0.4f).OnComplete(release));
        }
        sequence.Insert(delay + 1f, Transform.TweenPosition(endPosition, 1.9f));
        animSequence = sequence.SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    public void Stop()
    {
        animSequence?.Kill();
        animSequence = null;
        SceneObject.SetActive(false);
    }
}
