/*
 * Supplies the privacy service, making a new AdModPrivacy on each call.
 */
using MOSSWORK.Services.Privacy;

namespace MOSSWORK.Plugins.AdMob;

[Serializable]
public sealed class AdMobPrivacyServiceProvider : PrivacyServiceProvider
{
    public override IPrivacyService? GetService() => new AdModPrivacy();
}
