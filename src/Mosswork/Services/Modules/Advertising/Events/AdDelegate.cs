/*
 * Signature for an ad event that names no service.
 */
namespace MOSSWORK.Services.Advertisings;

public delegate void AdDelegate(AdUnit type, AdEventArgs args);
