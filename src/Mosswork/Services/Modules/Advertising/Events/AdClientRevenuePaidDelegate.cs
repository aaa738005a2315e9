/*
 * Signature for a paid impression, paired with the reporting service.
 */
namespace MOSSWORK.Services.Advertisings;

public delegate void AdClientRevenuePaidDelegate(AdService client, AdRevenuePaid adRevenuePaid);
