using System.Text.Json.Serialization;

namespace Vendors.Common;

/// <summary>The generated JSON metadata of the stand-ins' settings files and of the remote values they keep.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(Ads.AdsSettings))]
[JsonSerializable(typeof(Analytics.AnalyticsSettings))]
[JsonSerializable(typeof(Consent.ConsentSettings))]
[JsonSerializable(typeof(RemoteConfig.RemoteConfigSettings))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class VendorsJson : JsonSerializerContext
{
}
