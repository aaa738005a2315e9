using Engine;

namespace MOSSWORK.Services.IAP;

/// <summary>The purchase front's settings asset: the products the game sells.</summary>
public sealed class IAPSettings : Database<IAPSettings>
{
    [SerializeField, JsonInclude] internal bool purchaseOrderValidate = false;
    [SerializeField, JsonInclude] internal bool gameServiceEnabled = false;
    [SerializeField, JsonInclude] internal IAPProduct?[] products = [];

    public bool PurchaseOrderValidate => purchaseOrderValidate;
    public bool GameServiceEnabled => gameServiceEnabled;
    public IReadOnlyList<IAPProduct?> Products => products ?? [];

    public void SetProducts(params IAPProduct[] value) => products = value;

    /// <summary>The first product with that id, or none.</summary>
    public IAPProduct? GetProduct(string? productId)
    {
        foreach (var product in products ?? [])
        {
            if (product != null && product.Id == productId) return product;
        }
        return null;
    }
}
