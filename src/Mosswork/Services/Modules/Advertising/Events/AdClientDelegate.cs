/*
 * Signature of the manager's load, display, click and close events.
 */
namespace MOSSWORK.Services.Advertisings;

public delegate void AdClientDelegate(AdService client, AdUnit unit, AdEventArgs args);
