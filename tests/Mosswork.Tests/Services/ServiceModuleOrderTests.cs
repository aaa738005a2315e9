/*
 * Registers the five service modules by hand and checks the order, waiting flag and event they
 * bring to GameManager.ModuleInitializers. That list is static and compared as a whole, so the
 * test holds only while no other module is registered.
 */
using MOSSWORK;
using MOSSWORK.Services.Advertisings;
using MOSSWORK.Services.Analytics;
using MOSSWORK.Services.Crashlytics;
using MOSSWORK.Services.Privacy;
using MOSSWORK.Services.RemoteConfig;

namespace Mosswork.Tests.Services;

public sealed class ServiceModuleOrderTests : ServicesFixture
{
    [Fact]
    public void The_service_modules_register_in_start_up_order_and_only_remote_config_is_waited_for()
    {
        RemoteConfigManager.RegisterModule();
        AdvertisingManager.RegisterModule();
        AnalyticManager.RegisterModule();
        CrashlyticManager.RegisterModule();
        // Privacy registers last yet is expected second, since -120 sorts ahead of the three
        // modules at -100.
        PrivacyManager.RegisterModule();

        // Modules of equal order start in any order; the names make the comparison stable.
        var registered = GameManager.ModuleInitializers.OrderBy(i => i.Order).ThenBy(i => i.GetType().FullName, StringComparer.Ordinal).ToList();

        Assert.Equal(
            [(typeof(RemoteConfigManager.Initializer), -130, true), (typeof(PrivacyManager.Initializer), -120, false),
             (typeof(AdvertisingManager.Initializer), -100, false), (typeof(AnalyticManager.Initializer), -100, false),
             (typeof(CrashlyticManager.Initializer), -100, false)],
            registered.Select(i => (i.GetType(), i.Order, i.WaitForInitialized)));
        // Index 2 is advertising, the first by ordinal name of the three tied at -100.
        Assert.Same(AdvertisingManager.initializeEvent, registered[2].InitializeEvent);
    }
}
