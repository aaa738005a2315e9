using System.Collections;
using Engine;

namespace MOSSWORK.Scenes;

/// <summary>
/// A full-screen fade image over a loading picture and a progress bar. Each part may be left out;
/// the fades still run without the others.
/// </summary>
public class BasicLoadingView : LoadingView
{
    public Image? fadeImage;
    public SceneObject? backgroundGraphic;
    public Slider? loadingSlider;
    public float fadeDuration = 0.25f;

    public override void Initialize() => SceneObject.SetActive(false);

    public override void OnStart()
    {
        SceneObject.SetActive(true);
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = 1;
        if (fadeImage != null)
        {
            fadeImage.Enabled = true;
            fadeImage.SetAlpha(0);
        }
        backgroundGraphic?.SetActive(false);
        if (loadingSlider != null) loadingSlider.Value = 0;
    }

    public override IEnumerator FadeOut() => Fade(1);

    public override void OnStartLoading() => backgroundGraphic?.SetActive(true);

    public override IEnumerator FadeIn() => Fade(0);

    public override void OnLoading(float progress)
    {
        if (loadingSlider != null) loadingSlider.Value = progress;
    }

    public override void OnFinishLoading() => backgroundGraphic?.SetActive(false);

    public override void OnFinish()
    {
        SceneObject.SetActive(false);
        if (fadeImage != null) fadeImage.Enabled = false;
    }

    /// <summary>With a canvas group on the view, the whole picture fades away over the scene; else as a loading view does by default.</summary>
    public override IEnumerator Dissolve()
    {
        var group = GetComponent<CanvasGroup>();
        if (group == null)
        {
            yield return FadeOut();
            OnFinishLoading();
            yield return FadeIn();
            yield break;
        }
        var t = 0f;
        while (t <= fadeDuration)
        {
            group.Alpha = fadeDuration > 0 ? 1 - Math.Clamp(t / fadeDuration, 0f, 1f) : 0;
            t += Time.DeltaTime;
            yield return null;
        }
        group.Alpha = 0;
        OnFinishLoading();
        group.Alpha = 1;
    }

    private IEnumerator Fade(float target)
    {
        if (fadeImage == null) yield break;
        // Starting from the current alpha avoids a jump. From 0 to 1 over 0.25 s, t = 0.1 gives k
        // = 0.4 and alpha 0.4.
        var from = fadeImage.Color.a;
        var t = 0f;
        while (t <= fadeDuration)
        {
            var k = fadeDuration > 0 ? Math.Clamp(t / fadeDuration, 0f, 1f) : 1f;
            fadeImage.SetAlpha(from + k * (target - from));
            t += Time.DeltaTime;
            yield return null;
        }
        // The last step usually falls short of the full duration, so the target is set exactly
        // here.
        fadeImage.SetAlpha(target);
    }
}
