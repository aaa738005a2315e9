/*
 * Fixes the generic provider to crash-report services and names the JSON converter for it.
 */
using System.Text.Json.Serialization;

namespace MOSSWORK.Services.Crashlytics;

[Serializable]
[JsonConverter(typeof(ServiceProviderJsonConverter<CrashlyticServiceProvider>))]
public abstract class CrashlyticServiceProvider : ServiceProvider<ICrashlyticService> { }
