/*
 * Numbers the product kinds explicitly; an unset field reads as Consumable.
 */
namespace MOSSWORK.Services.IAP;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
