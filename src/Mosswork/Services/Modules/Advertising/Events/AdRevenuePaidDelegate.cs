/*
 * Signature for a paid impression that names only its ad unit.
 */
namespace MOSSWORK.Services.Advertisings;

public delegate void AdRevenuePaidDelegate(AdUnit unit, AdRevenuePaid adRevenuePaid);
