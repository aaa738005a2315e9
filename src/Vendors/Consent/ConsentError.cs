namespace Vendors.Consent;

/// <summary>Why the consent flow failed: 1 internal error, 2 network error, 3 form unavailable.</summary>
public sealed record ConsentError(int Code, string Message);
