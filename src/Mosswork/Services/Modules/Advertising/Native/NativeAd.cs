namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// An ad whose assets the game draws with its own objects. The network fills the element table with
/// getters of the assets and functions that register the game's objects as the ad's tap areas.
/// </summary>
public abstract partial class NativeAd : ReloadableAd
{
    protected readonly Dictionary<ElementType, Element> elements = new(8);

    protected NativeAd(AdId? id) : base(id) { }

    public override AdUnit Unit => AdUnit.NativeAd;

    public bool HasElement(ElementType elementType) => elements.ContainsKey(elementType);

    public void AddElemnet(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        elements[element.ElementType] = element;
    }

    public Element? GetElement(ElementType elementType) => elements.GetValueOrDefault(elementType);

    /// <summary>The element of that type if it is of kind <typeparamref name="T"/>, else none.</summary>
    public Element<T>? GetElement<T>(ElementType elementType) => GetElement(elementType) as Element<T>;

    public abstract bool Show(NativeAdView? view, string? placement);

    public abstract void Hide();
}
