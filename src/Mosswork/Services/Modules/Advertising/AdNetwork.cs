/*
 * Names the ad networks; AdService prints the value in its warnings.
 */
namespace MOSSWORK.Services.Advertisings;

public enum AdNetwork
{
    AdMob = 0,
    AppLovin = 1,
    IronSource = 2,
}
