/*
 * Supplies the JSON metadata for the types these tests store and hands it to AssetJson before test
 * code runs. The attributes on TestJson make the source generator emit the metadata,
 * TestRegistration bundles it with the stored types, and the module initializer registers the
 * bundle. ServiceBootTests, for one, names RecordingLauncher and SilentRemoteConfigServiceProvider
 * by $type in its settings files, and both are listed in the two places.
 */
using System.Runtime.CompilerServices;
using Engine;
using Mosswork.Tests.Core;
using Mosswork.Tests.SaveLoad;
using Mosswork.Tests.Services;
using Mosswork.Tests.Services.Advertising;

namespace Mosswork.Tests;

/// <summary>The generated JSON metadata of the classes these tests store, taken in as the assembly loads.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SharedRecord))]
[JsonSerializable(typeof(PrivateRecord))]
[JsonSerializable(typeof(UnmarkedRecord))]
[JsonSerializable(typeof(SaveFaultTests.ProbeRecord))]
[JsonSerializable(typeof(RecordingLauncher))]
[JsonSerializable(typeof(Services.RemoteConfig.RemoteConfigManagerTests.TestRemoteConfigServiceProvider))]
[JsonSerializable(typeof(Services.Fronts.SmallFrontsTests.RecordingCrashlyticServiceProvider))]
[JsonSerializable(typeof(ServiceBootTests.SilentRemoteConfigServiceProvider))]
[JsonSerializable(typeof(Services.Analytics.AnalyticManagerTests.RecordingAnalyticServiceProvider))]
[JsonSerializable(typeof(TestAdServiceProvider))]
[JsonSerializable(typeof(AdModelTests.AdIdHolder))]
[JsonSerializable(typeof(TestPrivacyServiceProvider))]
[JsonSerializable(typeof(PropertyTests.AuthoredProperties))]
[JsonSerializable(typeof(DatabaseTests.TestCatalog))]
[JsonSerializable(typeof(DatabaseTests.SpecialEntry))]
[JsonSerializable(typeof(DatabaseTests.AbsentSettings))]
internal sealed partial class TestJson : JsonSerializerContext
{
}

internal static class TestRegistration
{
    /// <summary>
    /// Built once, when the class is first used, so later readers get the same instance that TakeIn
    /// registered.
    /// </summary>
    public static Registration Registration { get; } = new Registration("Mosswork.Tests")
        .Stored<RecordingLauncher>()
        .Stored<Services.RemoteConfig.RemoteConfigManagerTests.TestRemoteConfigServiceProvider>()
        .Stored<Services.Fronts.SmallFrontsTests.RecordingCrashlyticServiceProvider>()
        .Stored<ServiceBootTests.SilentRemoteConfigServiceProvider>()
        .Stored<Services.Analytics.AnalyticManagerTests.RecordingAnalyticServiceProvider>()
        .Stored<TestAdServiceProvider>()
        .Stored<TestPrivacyServiceProvider>()
        .Stored<DatabaseTests.SpecialEntry>()
        .Stored<SharedRecord>()
        .Stored<Nested>()
        .Stored<PrivateRecord>()
        .Stored<UnmarkedRecord>()
        .Metadata(TestJson.Default);

    /// <summary>
    /// The runtime calls this before other code in the assembly is first used, so no fixture has
    /// to. A module initializer must stay static, parameterless, void and reachable from the whole
    /// assembly.
    /// </summary>
    [ModuleInitializer]
    internal static void TakeIn() => AssetJson.Register(Registration);
}
