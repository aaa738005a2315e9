using Engine;

namespace Vendors.Common;

/// <summary>
/// What a stand-in draws in the window: one layer on the 1080 × 1920 design space above every game canvas,
/// kept across scene loads, carrying the view's component. A modal view starts its content with a
/// <see cref="VendorStyle.Blocker"/>, so nothing underneath can be touched while it is up.
/// </summary>
public static class Overlay
{
    /// <summary>Above any canvas the game uses; modal ads and forms sit one step above banners.</summary>
    public const int BannerSortingOrder = 30000;
    public const int ModalSortingOrder = 30010;

    /// <summary>
    /// Builds the layer, adds <typeparamref name="T"/> to it, then builds what <paramref name="compose"/>
    /// describes, so the elements' <c>Bind</c> callbacks can fill the view's fields.
    /// </summary>
    public static T Show<T>(string name, int sortingOrder, Func<T, IEnumerable<Ui.Element>> compose) where T : Component, new()
    {
        var root = new Ui.Layer { Name = name, SortingOrder = sortingOrder }.Build(null);
        var view = root.AddComponent<T>();
        foreach (var element in compose(view)) element.Build(root.Transform);
        SceneObject.DontDestroyOnLoad(root);
        return view;
    }
}
