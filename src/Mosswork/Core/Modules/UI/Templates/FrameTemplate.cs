using System.Numerics;
using Engine;
using Engine.Tweening;

namespace MOSSWORK.UI;

/// <summary>
/// A frame written with the UI kit, one class per frame: it registers itself under "UI/" and the frame's
/// class name (the path a resource frame factory loads for <c>Push&lt;TFrame&gt;()</c>), its root is the
/// frame's own canvas with a canvas group, and <see cref="Compose"/> describes what is on it.
/// </summary>
public abstract class FrameTemplate<TFrame> : PanelTemplate<TFrame> where TFrame : UIFrame, new()
{
    /// <summary>
    /// Gives the frame a show animation: <paramref name="card"/> pops from slightly smaller, and the frame
    /// plays it backwards to hide.
    /// </summary>
    protected static void PopIn(SceneObject root, RectTransform card, float duration = 0.2f)
    {
        var pop = card.SceneObject.AddComponent<TweenAnimation>();
        pop.animationType = TweenAnimationType.Scale;
        pop.from = new Vector4(0.85f, 0.85f, 1f, 0f);
        pop.to = Vector4.One;
        pop.duration = duration;
        pop.ease = Ease.OutBack;
        root.AddComponent<UITweenTransition>().animator = pop;
    }

    /// <summary>
    /// The card's <c>BindRect</c> that gives <paramref name="frame"/> the same pop-in. The frame and the card
    /// both come from the build in progress, so the template keeps nothing between builds.
    /// </summary>
    protected static Action<RectTransform> PopIn(UIFrame frame, float duration = 0.2f) => card => PopIn(frame.SceneObject, card, duration);
}
