/*
 * Tells whether a form is due; Obtained also covers a declined answer.
 */
namespace Vendors.Consent;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
