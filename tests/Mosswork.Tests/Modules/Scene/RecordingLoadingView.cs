/*
 * Stands in for a real loading view so that tests can compare the exact order of calls. Operations
 * and fades go into Calls, while progress values go into Progress, where their varying number does
 * not disturb that order.
 */
using System.Collections;
using MOSSWORK.Scenes;

namespace Mosswork.Tests.Modules.Scene;

/// <summary>A loading view that writes down every call; each fade lasts two frames.</summary>
public sealed class RecordingLoadingView : LoadingView
{
    public List<string> Calls { get; } = new();
    public List<float> Progress { get; } = new();
    public bool Initialized { get; private set; }

    public override void Initialize() => Initialized = true;
    public override void OnStart() => Calls.Add("OnStart");
    public override void OnStartLoading() => Calls.Add("OnStartLoading");
    public override void OnLoading(float progress) => Progress.Add(progress);
    public override void OnFinishLoading() => Calls.Add("OnFinishLoading");
    public override void OnFinish() => Calls.Add("OnFinish");
    public override IEnumerator FadeIn() => Fade("FadeIn");
    public override IEnumerator FadeOut() => Fade("FadeOut");

    /// <summary>
    /// As an iterator it runs nothing until first advanced, so the name is recorded when the fade
    /// starts running, not when FadeIn or FadeOut is called.
    /// </summary>
    private IEnumerator Fade(string name)
    {
        Calls.Add(name);
        yield return null;
        yield return null;
        Calls.Add(name + " done");
    }
}
