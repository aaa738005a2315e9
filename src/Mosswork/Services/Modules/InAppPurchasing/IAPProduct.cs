/*
 * Holds one product's authored data, filled by the serializer or through the full constructor, and
 * starts a purchase by handing its id and the caller's callbacks to IAPManager. It keeps no
 * purchase state of its own.
 */
using Engine;

namespace MOSSWORK.Services.IAP;

/// <summary>An authored store product; its price text is the default one while no store gives a price.</summary>
[Serializable]
public sealed class IAPProduct
{
    [SerializeField, JsonInclude] internal string name = "";
    [SerializeField, JsonInclude] internal IAPProductType type;
    /// <summary>
    /// IAPSettings.GetProduct compares this by exact, case-sensitive match and returns the first
    /// hit, so of two products sharing an id the later one is not found.
    /// </summary>
    [SerializeField, JsonInclude] internal string id = "";
    [SerializeField, JsonInclude] internal string defaultPrice = "";
    [SerializeField, JsonInclude] internal string description = "";

    public IAPProduct() { }

    public IAPProduct(string id, IAPProductType type, string defaultPrice, string name = "", string description = "")
    {
        this.id = id;
        this.type = type;
        this.defaultPrice = defaultPrice;
        this.name = name;
        this.description = description;
    }

    public string Name => name;
    public IAPProductType Type => type;
    public string Id => id;
    public string DefaultPrice => defaultPrice;
    public string Description => description;

    public string GetLocalizedPriceString() => defaultPrice;

    public bool IsOwned() => false;

    public bool IsSubscribed() => false;

    public bool Purchase(Action? onCompleted, Action<string>? onFailed) => IAPManager.Purchase(id, onCompleted, onFailed);
}
