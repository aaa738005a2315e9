/*
 * Exercises the stock loading view without a scene manager, calling its operations directly in the
 * order of a load. NewView builds the object tree by hand; the first test checks what each
 * operation switches, and the second runs the fades as routines and samples the alpha of the fade
 * image.
 */
using Engine;
using MOSSWORK.Scenes;

namespace Mosswork.Tests.Modules.Scene;

public sealed class BasicLoadingViewTests : ModuleFixture
{
    /// <summary>
    /// With withParts false the background and the slider stay unset, and the view has to work with
    /// the fade image alone.
    /// </summary>
    private static BasicLoadingView NewView(bool withParts)
    {
        var obj = new SceneObject("Loading", null, rect: true);
        var view = obj.AddComponent<BasicLoadingView>();
        view.fadeDuration = 0.25f;
        view.fadeImage = new SceneObject("Fade", obj.Transform, rect: true).AddComponent<Image>();
        view.fadeImage.Color = Color.Black;
        if (withParts)
        {
            view.backgroundGraphic = new SceneObject("Background", obj.Transform, rect: true);
            view.loadingSlider = new SceneObject("Bar", obj.Transform, rect: true).AddComponent<Slider>();
        }
        // Called once the parts are assigned; it also hides the view until OnStart.
        view.Initialize();
        return view;
    }

    [Fact]
    public void The_operations_switch_the_view_background_and_bar_as_a_load_goes()
    {
        var view = NewView(withParts: true);
        Assert.False(view.SceneObject.ActiveSelf);

        view.OnStart();
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.True(view.fadeImage!.Enabled);
        // The image is enabled but still transparent, so the screen is not covered before FadeOut
        // runs.
        Assert.Equal(0f, view.fadeImage.Color.a);
        Assert.False(view.backgroundGraphic!.ActiveSelf);
        Assert.Equal(0f, view.loadingSlider!.Value);

        view.OnStartLoading();
        Assert.True(view.backgroundGraphic.ActiveSelf);
        view.OnLoading(0.6f);
        Assert.Equal(0.6f, view.loadingSlider.Value, 4);
        view.OnFinishLoading();
        Assert.False(view.backgroundGraphic.ActiveSelf);
        view.OnFinish();
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(view.fadeImage.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_moves_the_alpha_over_its_duration_with_or_without_the_other_parts(bool withParts)
    {
        var view = NewView(withParts);
        view.OnStart();
        var alphas = new List<float>();
        // Record wraps the fade so that the alpha can be read after each of its steps.
        var fade = World.Routines.Start(Record(view.FadeOut(), view, alphas));

        StepUntil(() => !fade.IsRunning, maxFrames: 60);

        // 0.25 s at 60 frames a second: about 16 frames, rising all the way, ending exactly covered.
        Assert.InRange(alphas.Count, 15, 18);
        for (var i = 1; i < alphas.Count; i++) Assert.True(alphas[i] >= alphas[i - 1]);
        Assert.Equal(1f, view.fadeImage!.Color.a);
        // Only the alpha may move; the red part shows that the black set in NewView is kept.
        Assert.Equal(0f, view.fadeImage.Color.r);

        var back = World.Routines.Start(view.FadeIn());
        StepUntil(() => !back.IsRunning, maxFrames: 60);
        Assert.Equal(0f, view.fadeImage.Color.a);
    }

    /// <summary>
    /// Advances the fade by hand and notes the alpha after each step. Passing on fade.Current keeps
    /// the fade's own waits. The last MoveNext, which returns false, adds no sample.
    /// </summary>
    private static System.Collections.IEnumerator Record(System.Collections.IEnumerator fade, BasicLoadingView view, List<float> alphas)
    {
        while (fade.MoveNext())
        {
            alphas.Add(view.fadeImage!.Color.a);
            yield return fade.Current;
        }
    }
}
