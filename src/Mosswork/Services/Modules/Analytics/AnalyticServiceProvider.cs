/*
 * Fixes the generic provider to analytics services and names the JSON converter for it.
 */
using System.Text.Json.Serialization;

namespace MOSSWORK.Services.Analytics;

[Serializable]
[JsonConverter(typeof(ServiceProviderJsonConverter<AnalyticServiceProvider>))]
public abstract class AnalyticServiceProvider : ServiceProvider<IAnalyticService> { }
