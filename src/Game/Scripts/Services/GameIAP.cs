/*
 * Forwards purchase calls and ownership queries unchanged to IAPManager, adding only a fallback
 * for product lookup.
 */
using MOSSWORK.Services.IAP;

/// <summary>The game's door to purchases; nothing in this version buys anything.</summary>
public static class GameIAP
{
    public static bool IsInitialized => IAPManager.IsInitialized;

    public static bool IsOwned(string productId) => IAPManager.IsOwned(productId);

    public static bool IsSubscribed(string productId) => IAPManager.IsSubscribed(productId);

    public static bool Purchase(string productId, Action? onCompleted, Action<string>? onFailed) => IAPManager.Purchase(productId, onCompleted, onFailed);

    public static void RestorePurchases(Action<string[]>? onCompleted, Action<string>? onFailed) => IAPManager.RestorePurchases(onCompleted, onFailed);

    /// <summary>
    /// The second lookup runs when the manager has no settings and also when its settings don't
    /// know the product; null means neither source has it.
    /// </summary>
    public static IAPProduct? GetProduct(string productId) => IAPManager.Settings?.GetProduct(productId) ?? IAPSettings.Instance?.GetProduct(productId);
}
