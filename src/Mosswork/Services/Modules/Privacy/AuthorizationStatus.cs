/*
 * Three consent answers; Unknown is zero, so an unset status reads as Unknown.
 */
namespace MOSSWORK.Services.Privacy;

public enum AuthorizationStatus
{
    Unknown = 0,
    Authorized = 1,
    Denied = 2,
}
