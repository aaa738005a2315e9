/*
 * Answers ownership and price queries with constants or the caller's own defaults, so game code
 * can make the same calls without a store. Initialize only fills Settings; the queries do not
 * depend on it and work before it. Purchase and RestorePurchases report through onFailed before
 * they return.
 */
namespace MOSSWORK.Services.IAP;

/// <summary>The purchase front. No store sells through a desktop build: nothing is owned and every purchase fails with its reason.</summary>
public static class IAPManager
{
    public const string DEFINE_SYMBOL = "IAP";
    public const string notEnabledMessage = "In-App Purchasing is not enabled";

    public static readonly InitializeEvent initializeEvent = new();

    private static IAPSettings? settings;

    public static bool IsInitialized => initializeEvent.IsInitialized;
    public static IAPSettings? Settings => settings;

    /// <summary>Loads the purchase settings, and nothing else: there is no store to start.</summary>
    public static void Initialize() => settings = IAPSettings.Instance;

    public static bool IsOwned(string productId) => false;

    public static bool IsSubscribed(string productId) => false;

    /// <summary>
    /// Leaves onCompleted uncalled and runs onFailed synchronously, so the caller's failure code
    /// has finished before false comes back.
    /// </summary>
    public static bool Purchase(string productId, Action? onCompleted, Action<string>? onFailed)
    {
        Log.Info("[IAPManager] Purchase failed! In-App Purchasing is not enabled.");
        onFailed?.Invoke(notEnabledMessage);
        return false;
    }

    public static void RestorePurchases(Action<string[]>? onCompleted, Action<string>? onFailed)
    {
        Log.Info("[IAPManager] Restore purchase failed! In-App Purchasing is not enabled.");
        onFailed?.Invoke(notEnabledMessage);
    }

    /// <summary>
    /// The price getters ignore the product id and hand back the default unchanged, so the caller
    /// must pass a value fit to display.
    /// </summary>
    public static string GetLocalizedPriceString(string productId, string defaultPrice) => defaultPrice;

    public static decimal GetLocalizedPrice(string productId, decimal defaultPrice) => defaultPrice;

    public static string GetIsoCurrencyCode(string productId, string defaultIsoCurrencyCode) => defaultIsoCurrencyCode;

    /// <summary>
    /// Gives DateTime.MinValue for any id, which means no purchase date.
    /// </summary>
    public static DateTime GetSubscriptionPurchaseDate(string productId) => default;

    internal static void ResetForTests() => settings = null;
}
