namespace Vendors.Ads;

/// <summary>What one impression earned: micro-units (a millionth) of <see cref="CurrencyCode"/>.</summary>
public readonly record struct PaidValue(long Micros, string CurrencyCode);
