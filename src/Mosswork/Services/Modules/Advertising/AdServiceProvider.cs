using System.Text.Json.Serialization;

namespace MOSSWORK.Services.Advertisings;

/// <summary>The authored factory of one network's ad service.</summary>
[Serializable]
[JsonConverter(typeof(ServiceProviderJsonConverter<AdServiceProvider>))]
public abstract class AdServiceProvider : ServiceProvider<AdService> { }
