/*
 * Points the engine's resources at the checkout's real content folder and reads the service
 * settings through their Instance properties. The base fixture's constructor runs first and sets
 * the cached instances to null, so the reads here have to load the shipped files.
 */
using Engine;
using MOSSWORK.Services.Advertisings;
using MOSSWORK.Services.Analytics;
using MOSSWORK.Services.Crashlytics;
using MOSSWORK.Services.IAP;
using MOSSWORK.Services.IAU;
using MOSSWORK.Services.Privacy;
using MOSSWORK.Services.RemoteConfig;

namespace Mosswork.Tests.Services;

/// <summary>The service settings the game ships read without errors and hold what the fronts rely on.</summary>
public sealed class ShippedServiceSettingsTests : ServicesFixture
{
    public ShippedServiceSettingsTests()
    {
        // Climbs from the test's output folder until Parent is null at the root. It looks for the
        // settings file itself, so an unrelated folder named content on the way up is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, Resources.ResourcesFolder, "AdvertisingSettings.json")))
            {
                Resources.ContentRoot = content;
                return;
            }
        }
        throw new DirectoryNotFoundException("The checkout's content folder was not found.");
    }

    [Fact]
    public void The_shipped_service_settings_load()
    {
        Assert.True(AdvertisingSettings.Instance!.PrivacyEnabled);
        Assert.NotNull(AnalyticsSettings.Instance);
        Assert.NotNull(CrashlyticsSettings.Instance);
        Assert.NotNull(PrivacySettings.Instance);
        Assert.NotNull(IAPSettings.Instance);
        Assert.Equal(UpdateMode.Immediate, IAUSettings.Instance!.UpdateMode);
        var remote = RemoteConfigSettings.Instance!;
        Assert.True(remote.SaveConfigValues);
        Assert.Equal("remote_config", remote.SaveId);
        Assert.True(remote.InitializeTimeout > 0);
        // Checked after the reads above, so that a line they cause is already in Logs.
        Assert.DoesNotContain(Logs.Texts, l => l.Contains("[DATABASE]", StringComparison.Ordinal));
        // ResetServices does not clear this instance, so the test does.
        IAUSettings.Instance = null;
    }
}
