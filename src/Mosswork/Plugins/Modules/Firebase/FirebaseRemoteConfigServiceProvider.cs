/*
 * Supplies the Firebase remote config service; each GetService call builds a new instance.
 */
using MOSSWORK.Services.RemoteConfig;

namespace MOSSWORK.Plugins.Firebases;

[Serializable]
public sealed class FirebaseRemoteConfigServiceProvider : RemoteConfigServiceProvider
{
    public override IRemoteConfigService? GetService() => new FirebaseRemoteConfig();
}
