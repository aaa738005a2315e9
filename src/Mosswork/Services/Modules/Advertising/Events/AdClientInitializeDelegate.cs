/*
 * Signature for one service's start-up result, paired with that service.
 */
namespace MOSSWORK.Services.Advertisings;

public delegate void AdClientInitializeDelegate(AdService client, bool isInitialized);
