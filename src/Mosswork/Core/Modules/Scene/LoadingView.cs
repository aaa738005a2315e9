using System.Collections;
using Engine;

namespace MOSSWORK.Scenes;

/// <summary>A screen shown while a scene loads; the manager waits on its fades.</summary>
public abstract class LoadingView : Component
{
    public int id;

    public int Id => id;

    public abstract void Initialize();
    public abstract void OnStart();
    public abstract void OnStartLoading();
    public abstract void OnLoading(float progress);
    public abstract void OnFinishLoading();
    public abstract void OnFinish();
    public abstract IEnumerator FadeIn();
    public abstract IEnumerator FadeOut();

    /// <summary>
    /// Takes the view away over the scene that is ready under it, ending with the view hidden as after
    /// <see cref="OnFinishLoading"/>. By default the screen is covered and revealed again; a view that can
    /// fade as a whole dissolves straight into the scene instead.
    /// </summary>
    public virtual IEnumerator Dissolve()
    {
        yield return FadeOut();
        OnFinishLoading();
        yield return FadeIn();
    }
}
