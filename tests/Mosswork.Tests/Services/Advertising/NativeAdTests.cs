/*
 * Tests how a NativeAdView binds the elements of a native ad to scene views: registering objects,
 * filling in text, textures and stars, and reporting success or failure. Each test puts elements
 * on the shared ad, builds matching views with View or UIText, and calls Show. A view finds its
 * data by ElementType, so the two sides must use the same type. The Registers callback accepts
 * each object and records it in registered.
 */
using System.Numerics;
using Engine;
using MOSSWORK;
using MOSSWORK.Services.Advertisings;
using static MOSSWORK.Services.Advertisings.NativeAd;

namespace Mosswork.Tests.Services.Advertising;

public sealed class NativeAdTests : ServicesFixture
{
    private readonly List<SceneObject> registered = new();
    private readonly TestNativeAd ad;

    public NativeAdTests() => ad = new TestNativeAd(new TestAdService());

    /// <summary>
    /// Every read creates a new delegate, but all of them append to the same list, so its order is
    /// the order of registration across elements.
    /// </summary>
    private Func<SceneObject, bool> Registers => obj =>
    {
        registered.Add(obj);
        return true;
    };

    /// <summary>
    /// The component sits on a new scene object named after its type. Views for the UI pass rect as
    /// true, while sprite views leave it false.
    /// </summary>
    private static T View<T>(ElementType type, bool rect = false) where T : NativeAdElementView, new()
    {
        var view = new SceneObject(typeof(T).Name, null, rect).AddComponent<T>();
        view.ElementType = type;
        return view;
    }

    /// <summary>
    /// The label is placed on the view's own object, so hiding that object hides the text as well.
    /// </summary>
    private static NativeAdUITextView UIText(ElementType type)
    {
        var view = View<NativeAdUITextView>(type, rect: true);
        view.txtContent = view.SceneObject.AddComponent<TextLabel>();
        return view;
    }

    [Fact]
    public void A_shown_ad_draws_each_asset_and_registers_each_object()
    {
        var icon = new Texture2D(200, 100, "icon");
        ad.AddElemnet(new StringElement(ElementType.Name, () => "Garden Tiles", Registers));
        ad.AddElemnet(new TextureElement(ElementType.Icon, () => icon, Registers));
        var title = UIText(ElementType.Name);
        var sprite = View<NativeAdSpriteRendererView>(ElementType.Icon);
        sprite.spriteRenderer = sprite.SceneObject.AddComponent<SpriteRenderer>();
        // The scale starts at 3 so that the check for One below proves the view resets it.
        sprite.spriteRenderer.Transform.LocalScale = new Vector3(3, 3, 3);
        var events = new List<string>();
        var view = new NativeAdView("home", [title, sprite]) { onNativeAdDisplayed = () => events.Add("displayed"), onNativeAdClosed = () => events.Add("closed") };

        Assert.True(view.Show(ad));

        Assert.Equal("Garden Tiles", title.txtContent!.Text);
        // The texture is 200 by 100. At 200 pixels per unit the sprite is 1 unit wide and 0.5
        // high, whatever the size of the source picture.
        Assert.Equal(200f, sprite.spriteRenderer.Sprite!.PixelsPerUnit);
        Assert.Equal(Vector3.One, sprite.spriteRenderer.Transform.LocalScale);
        Assert.Equal([title.SceneObject, sprite.SceneObject], registered);
        Assert.True(Logged(LogLevel.Debug, "[NativeAdStringElementView] Register element Name completed."));

        // A view that is already showing refuses another ad and keeps the one it has.
        Assert.False(view.Show(new TestNativeAd(new TestAdService())));
        Assert.Same(ad, view.NativeAd);

        Assert.True(view.Hide());
        Assert.False(title.SceneObject.ActiveSelf);
        Assert.Equal(["displayed", "closed"], events);
        Assert.False(view.IsShowing);
        // Hiding drops the callbacks after calling them, so the second hide returns false and adds
        // no further "closed" entry.
        Assert.Null(view.onNativeAdClosed);
        Assert.False(view.Hide());
        Assert.Equal(["displayed", "closed"], events);
    }

    [Fact]
    public void A_view_none_of_whose_elements_registers_reports_the_failure()
    {
        // The three views fail in different ways: this callback throws, the next one returns
        // false, and Price has no element at all. The exception is caught and logged like a plain
        // refusal.
        ad.AddElemnet(new StringElement(ElementType.Name, () => "x", _ => throw new InvalidOperationException("sdk")));
        ad.AddElemnet(new DoubleElement(ElementType.StarRating, () => 4.5, _ => false));
        string? failure = null;
        var displayed = false;
        var view = new NativeAdView("game", [UIText(ElementType.Name), View<NativeAdUIStarView>(ElementType.StarRating, rect: true), UIText(ElementType.Price)])
        {
            onNativeAdDisplayFailed = m => failure = m,
            onNativeAdDisplayed = () => displayed = true,
        };

        Assert.False(view.Show(ad));

        Assert.NotNull(failure);
        Assert.False(displayed);
        Assert.False(view.IsShowing);
        // A failed show clears its callbacks too, so they have to be set again before another
        // attempt.
        Assert.Null(view.onNativeAdDisplayFailed);
        Assert.True(Logged(LogLevel.Warning, "[NativeAdStringElementView] Register element Name failed."));
        Assert.True(Logged(LogLevel.Warning, "[NativeAdDoubleElementView] Register element StarRating failed."));
        Assert.True(Logged(LogLevel.Warning, "[NativeAdStringElementView] Element Price no found."));
    }

    [Fact]
    public void Text_and_texture_views_hide_without_data_or_when_the_getter_throws()
    {
        ad.AddElemnet(new StringElement(ElementType.Name, () => "Headline", Registers));
        // The getter throws only when the data is read. Registration still succeeds, so the view
        // is hidden without failing the whole show.
        ad.AddElemnet(new StringElement(ElementType.Description, () => throw new IOException("gone"), Registers));
        ad.AddElemnet(new TextureElement(ElementType.Image, null, Registers));
        // A string element where the view wants a texture counts as no element.
        ad.AddElemnet(new StringElement(ElementType.Icon, () => "not a picture", Registers));
        var headline = UIText(ElementType.Name);
        var description = UIText(ElementType.Description);
        var image = View<NativeAdUIRawImageView>(ElementType.Image, rect: true);
        image.imgContent = image.SceneObject.AddComponent<RawImage>();
        var icon = View<NativeAdUIImageView>(ElementType.Icon, rect: true);
        var view = new NativeAdView("v", [headline, description, image, icon]);

        // Show succeeds although three of the four views end up hidden, since one failing element
        // does not fail the others.
        Assert.True(view.Show(ad));

        Assert.True(headline.SceneObject.ActiveSelf);
        Assert.False(description.SceneObject.ActiveSelf);
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.False(icon.SceneObject.ActiveSelf);
        // The lookup by data type returns null for the string element, which is why the log says
        // the icon was not found.
        Assert.Null(ad.GetElement<Texture2D>(ElementType.Icon));
        Assert.True(Logged(LogLevel.Warning, "[NativeAdTextureElementView] Element Icon no found."));
    }

    /// <summary>
    /// Ratings are held between 4 and 5, so 3.2 becomes 4.0 and 6.0 becomes 5.0. The UI drops the
    /// fraction and takes its share of five stars: 4.7 gives 4, and 4 / 5 = 0.8. NaN marks the row
    /// without a rating, which falls back to 4.
    /// </summary>
    [Theory]
    [InlineData(3.2, 4.0, 0.8)]
    [InlineData(4.7, 4.7, 0.8)]
    [InlineData(6.0, 5.0, 1.0)]
    [InlineData(double.NaN, 4.0, 0.8)]
    public void Star_ratings_are_clamped_to_four_or_five_and_whole_on_the_ui(double rating, double spriteStars, double uiShare)
    {
        // NaN is never passed to the element; that row gets a null getter instead. It still
        // registers, so the show succeeds and both views stay visible.
        if (!double.IsNaN(rating)) ad.AddElemnet(new DoubleElement(ElementType.StarRating, () => rating, Registers));
        else ad.AddElemnet(new DoubleElement(ElementType.StarRating, null, Registers));
        var stars = View<NativeAdStarView>(ElementType.StarRating);
        stars.imgContent = stars.SceneObject.AddComponent<SpriteRenderer>();
        var uiStars = View<NativeAdUIStarView>(ElementType.StarRating, rect: true);
        uiStars.imgContent = uiStars.SceneObject.AddComponent<Image>();

        Assert.True(new NativeAdView("v", [stars, uiStars]).Show(ad));

        // Each star is half a unit wide in the tiled sprite and the fraction is kept, so 4.7 stars
        // give a width of 2.35.
        Assert.Equal(spriteStars * 0.5, stars.imgContent.Size.X, 5);
        Assert.Equal(SpriteDrawMode.Tiled, stars.imgContent.DrawMode);
        Assert.Equal(uiShare, uiStars.imgContent.RectTransform.AnchorMax.X, 5);
        Assert.Equal(ImageType.Tiled, uiStars.imgContent.Type);
        Assert.True(stars.SceneObject.ActiveSelf && uiStars.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_element_table_keeps_one_element_per_type()
    {
        ad.AddElemnet(new StringElement(ElementType.CTA, () => "Install", null));
        // Adding a second element of the same type replaces the first, so the lookup below returns
        // "Open".
        ad.AddElemnet(new StringElement(ElementType.CTA, () => "Open", null));

        Assert.True(ad.HasElement(ElementType.CTA));
        Assert.Equal("Open", ad.GetElement<string>(ElementType.CTA)!.GetData());
        // An element built without a register callback answers false instead of throwing.
        Assert.False(ad.GetElement<string>(ElementType.CTA)!.Register(new SceneObject("x")));
        Assert.Null(ad.GetElement(ElementType.Store));
    }
}
