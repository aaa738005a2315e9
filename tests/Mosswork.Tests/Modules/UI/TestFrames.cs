/*
 * Supplies the frames, the transition and the templates that the UI tests share. The frames count
 * the calls they receive, and the transition holds its completion callback until a test releases
 * it, so no test depends on animation time. FrameTemplates builds the objects and registers them
 * under the "UI/" paths; callers must pair RegisterAll with UnregisterAll, because the registry is
 * static.
 */
using Engine;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

/// <summary>A frame that counts its pause, resume and back calls.</summary>
public class CountingFrame : UIFrame
{
    public int PauseCalls { get; private set; }
    public int ResumeCalls { get; private set; }
    public int BackCalls { get; private set; }

    protected override void OnPause() => PauseCalls++;
    protected override void OnResume() => ResumeCalls++;

    protected override void OnBack()
    {
        BackCalls++;
        // The base behaviour still runs after counting, so a back call really acts on the frame.
        base.OnBack();
    }
}

public sealed class FrameA : CountingFrame { }
public sealed class FrameB : CountingFrame { }
public sealed class FrameC : CountingFrame { }
public sealed class AnimatedFrame : CountingFrame { }

/// <summary>A transition finished by hand, so tests choose when an animation ends.</summary>
public sealed class ManualTransition : UITransition
{
    /// <summary>
    /// Holds only the latest callback: starting a second animation drops the first one's
    /// completion.
    /// </summary>
    private Action? pending;

    public int Initialized { get; private set; }
    public int Shows { get; private set; }
    public int Hides { get; private set; }

    public override void Initialize() => Initialized++;
    public override bool IsPlaying => pending != null;

    public override void PlayShowAnimation(Action? onCompleted)
    {
        Shows++;
        pending = onCompleted;
    }

    public override void PlayHideAnimation(Action? onCompleted)
    {
        Hides++;
        pending = onCompleted;
    }

    public void Complete()
    {
        var callback = pending;
        // Cleared before the call, so IsPlaying is already false inside the callback and an
        // animation started there keeps its own callback. A second Complete does nothing.
        pending = null;
        callback?.Invoke();
    }
}

public static class FrameTemplates
{
    /// <summary>A frame with its own canvas and canvas group, as the game's screens are built.</summary>
    public static ObjectTemplate<T> Of<T>(bool withTransition = false) where T : UIFrame, new() =>
        new("UI/" + typeof(T).Name, () =>
        {
            var obj = new SceneObject(typeof(T).Name, null, rect: true);
            // 50 is a recognisable starting order, which shows whether the manager has overwritten
            // it.
            obj.AddComponent<Canvas>().SortingOrder = 50;
            obj.AddComponent<CanvasGroup>();
            if (withTransition) obj.AddComponent<ManualTransition>();
            obj.AddComponent<T>();
            return obj;
        });

    public static void RegisterAll()
    {
        // These paths must match "UI/" plus the class name, the form in which frames are looked
        // up.
        Resources.RegisterTemplate("UI/FrameA", Of<FrameA>());
        Resources.RegisterTemplate("UI/FrameB", Of<FrameB>());
        Resources.RegisterTemplate("UI/FrameC", Of<FrameC>());
        Resources.RegisterTemplate("UI/AnimatedFrame", Of<AnimatedFrame>(withTransition: true));
    }

    public static void UnregisterAll()
    {
        foreach (var name in new[] { "FrameA", "FrameB", "FrameC", "AnimatedFrame" }) Resources.UnregisterTemplate("UI/" + name);
    }
}
