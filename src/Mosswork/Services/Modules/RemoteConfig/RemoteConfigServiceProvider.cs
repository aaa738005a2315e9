/*
 * Fixes the generic provider to remote-config vendors and reads concrete ones through the "$type"
 * converter.
 */
using System.Text.Json.Serialization;

namespace MOSSWORK.Services.RemoteConfig;

[Serializable]
[JsonConverter(typeof(ServiceProviderJsonConverter<RemoteConfigServiceProvider>))]
public abstract class RemoteConfigServiceProvider : ServiceProvider<IRemoteConfigService> { }
