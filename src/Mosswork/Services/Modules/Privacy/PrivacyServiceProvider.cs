/*
 * Fixes the generic provider to consent vendors and reads concrete ones through the "$type"
 * converter.
 */
using System.Text.Json.Serialization;

namespace MOSSWORK.Services.Privacy;

[Serializable]
[JsonConverter(typeof(ServiceProviderJsonConverter<PrivacyServiceProvider>))]
public abstract class PrivacyServiceProvider : ServiceProvider<IPrivacyService> { }
