/*
 * Runs a NativeAdDisplayer while no native ad is filled, checking that it keeps requesting with
 * its root hidden until Hide stops it.
 */
using Engine;

public sealed class NativeAdDisplayerTests
{
    [Fact]
    public void With_no_native_ad_to_be_had_the_root_stays_hidden_and_the_displayer_keeps_asking_until_hidden()
    {
        using var ads = new AdsSession();
        // Kept across the launch's scene load, which would otherwise take the view away mid-test.
        var rootObject = new SceneObject("Ad root");
        SceneObject.DontDestroyOnLoad(rootObject);
        var holder = new SceneObject("Native ad");
        SceneObject.DontDestroyOnLoad(holder);
        // The holder stays inactive while the component is added, so root is set before the
        // displayer is first enabled.
        holder.SetActive(false);
        var displayer = holder.AddComponent<NativeAdDisplayer>();
        displayer.root = rootObject.Transform;
        holder.SetActive(true);
        ads.Session.Host.RunFor(3f);

        Assert.False(rootObject.ActiveSelf);
        Assert.False(displayer.IsShowing);
        Assert.True(displayer.IsRequesting);
        Assert.StartsWith("NativeAd", displayer.View!.ViewId);
        // Together with the check above, this requires a suffix after the "NativeAd" prefix.
        Assert.NotEqual("NativeAd", displayer.View.ViewId);

        displayer.Hide();
        Assert.False(displayer.IsRequesting);
        Assert.False(displayer.IsRefreshing);
    }
}
