/*
 * Two in-app update modes with explicit numbers, so reordering them changes no value.
 */
namespace MOSSWORK.Services.IAU;

public enum UpdateMode
{
    Immediate = 0,
    Flexible = 1,
}
