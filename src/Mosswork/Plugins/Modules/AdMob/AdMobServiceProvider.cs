/*
 * Supplies the AdMob advertising service, building a new one on each call.
 */
using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AdMob;

[Serializable]
public sealed class AdMobServiceProvider : AdServiceProvider
{
    public override AdService? GetService() => new AdMobAdvertisings();
}
