/*
 * Covers four small service fronts: crash reports, consent, in-app updates and purchases. The
 * crash and consent tests install settings with recording vendors, initialize the manager and
 * compare what the vendor received or what the callbacks were told. The update and purchase tests
 * call their managers without any setup and pin down the answers given while those features are
 * not enabled. Failure there comes back through the return value, the failure callback and, for
 * purchases, the log.
 */
using MOSSWORK;
using MOSSWORK.Services.Crashlytics;
using MOSSWORK.Services.IAP;
using MOSSWORK.Services.IAU;
using MOSSWORK.Services.Privacy;

namespace Mosswork.Tests.Services.Fronts;

/// <summary>The crash-report, consent, update and purchase fronts.</summary>
public sealed class SmallFrontsTests : ServicesFixture
{
    public sealed class RecordingCrashlyticService : ICrashlyticService
    {
        public readonly List<string> Sent = new();
        public InitializeEvent InitializeEvent { get; } = new();
        public bool IsInitialized => InitializeEvent.IsInitialized;
        /// <summary>
        /// Reports success immediately, so the module is ready as soon as the manager's Initialize
        /// returns and the tests need no frame step.
        /// </summary>
        public void Initialize() => InitializeEvent.Invoke(true);
        public void LogMessage(string message) => Sent.Add("message " + message);
        public void LogException(Exception exception) => Sent.Add("exception " + exception.Message);
    }

    public sealed class RecordingCrashlyticServiceProvider : CrashlyticServiceProvider
    {
        /// <summary>
        /// Holds the newest service made, which is how a test reaches the vendor that the manager
        /// created through the provider. It is static and remains set after a test ends.
        /// </summary>
        public static RecordingCrashlyticService? Last;
        public override ICrashlyticService GetService() => Last = new RecordingCrashlyticService();
    }

    [Fact]
    public void Crash_reports_without_providers_fail_the_module_and_send_nothing()
    {
        // Fresh settings hold no providers. Unlike analytics, this front treats that as a failed
        // start, so the message that follows is dropped with a warning.
        CrashlyticsSettings.Instance = new CrashlyticsSettings();
        CrashlyticManager.Initialize();
        CrashlyticManager.LogMessage("x");

        Assert.True(Logged(LogLevel.Error, "[Crashlytics] Initialize failed! Crashlytics services is empty."));
        Assert.True(Logged(LogLevel.Warning, "[Crashlytics] Crashlytics no initialize!"));
        // A failed start is final until the module is reset: the second call is refused and
        // reports the earlier result, False.
        CrashlyticManager.Initialize();
        Assert.True(Logged(LogLevel.Warning, "[Crashlytics] Cancel initialize! Crashlytics is running initialize state False."));
    }

    [Fact]
    public void Crash_reports_reach_every_vendor()
    {
        var settings = new CrashlyticsSettings();
        settings.SetServiceProviders(new RecordingCrashlyticServiceProvider());
        CrashlyticsSettings.Instance = settings;
        CrashlyticManager.Initialize();

        CrashlyticManager.LogMessage("board full");
        CrashlyticManager.LogException(new InvalidOperationException("broken tray"));

        Assert.True(Logged(LogLevel.Info, "[Crashlytics] Crashlytics initialize completed."));
        Assert.True(Logged(LogLevel.Debug, "[Crashlytics] Log message: board full"));
        // The vendor's list shows both kinds of report arriving in call order, with the exception
        // recorded by its message.
        Assert.Equal(["message board full", "exception broken tray"], RecordingCrashlyticServiceProvider.Last!.Sent);
    }

    [Fact]
    public void Consent_asked_before_start_up_only_warns()
    {
        var answered = false;
        PrivacyManager.RequestAuthorization(_ => answered = true);
        // Consent answers are delivered on a later step, so the step is needed before the check
        // that no answer came can mean anything.
        Step();

        Assert.True(Logged(LogLevel.Warning, "[Privacy] Privacy no initialize!"));
        Assert.False(answered);
    }

    [Fact]
    public void Consent_asked_twice_asks_the_vendor_once_and_answers_both_on_the_main_thread()
    {
        PrivacySettings.Instance = new PrivacySettings { ServiceProvider = new TestPrivacyServiceProvider() };
        PrivacyManager.Initialize();
        Assert.True(Logged(LogLevel.Info, "[Privacy] Initialize completed."));
        var answers = new List<(AuthorizationStatus Status, int Thread)>();

        // Each answer is stored with the thread it arrived on, so the later comparison covers both
        // the status and the delivery thread.
        PrivacyManager.RequestAuthorization(s => answers.Add((s, Environment.CurrentManagedThreadId)));
        PrivacyManager.RequestAuthorization(s => answers.Add((s, Environment.CurrentManagedThreadId)));
        var vendor = TestPrivacyServiceProvider.Last!;
        // The second request joins the one in progress; the vendor is asked once although two
        // callbacks are waiting.
        Assert.Single(vendor.Requests);

        vendor.Answer(AuthorizationStatus.Authorized);
        // The vendor's answer is queued, not passed on directly. The callbacks run in the next
        // step, which puts them on the main thread.
        Assert.Empty(answers);
        Step();
        Assert.Equal([(AuthorizationStatus.Authorized, MainThreadId), (AuthorizationStatus.Authorized, MainThreadId)], answers);

        // Once answered, a new request asks again.
        PrivacyManager.RequestAuthorization(s => answers.Add((s, Environment.CurrentManagedThreadId)));
        Assert.Equal(2, vendor.Requests.Count);
    }

    [Fact]
    public void An_update_check_fails_through_its_callback_before_it_answers()
    {
        // Callbacks and the return value go into one list, so its order proves that the failure
        // message arrives before the method returns and that the completion callback does not run.
        var order = new List<string>();
        var result = IAUManager.CheckForUpdate(_ => order.Add("completed"), message => order.Add(message));
        order.Add("returned " + result);

        Assert.Equal(["[IAUManager] Check failed! In-App Updating is not enabled.", "returned False"], order);
        // Both callbacks are optional; without them the return value alone carries the failure.
        Assert.False(IAUManager.CheckForUpdate(null, null));
        // Nullable so that a callback that was not called fails the check: Assert.False rejects
        // null as well as true.
        bool? started = null;
        new IAUManager.UpdateHandle().StartUpdate(ok => started = ok);
        Assert.False(started);
        Assert.False(IAUManager.IsInitialized);
    }

    [Fact]
    public void Purchases_fail_with_their_reason_and_answer_defaults()
    {
        var failures = new List<string>();
        // The success callbacks write to the same list as the failures, so the exact comparison
        // below also proves that neither "bought" nor "restored" was added.
        Assert.False(IAPManager.Purchase("gems", () => failures.Add("bought"), failures.Add));
        Assert.False(IAPManager.Purchase("gems", null, null));
        IAPManager.RestorePurchases(_ => failures.Add("restored"), failures.Add);

        // Two entries from three calls: the first purchase and the restore. The second purchase
        // had no callback to tell, but it still logs, hence two purchase log lines below.
        Assert.Equal(["In-App Purchasing is not enabled", "In-App Purchasing is not enabled"], failures);
        Assert.Equal(2, CountLogged("[IAPManager] Purchase failed! In-App Purchasing is not enabled."));
        Assert.True(Logged(LogLevel.Info, "[IAPManager] Restore purchase failed! In-App Purchasing is not enabled."));
        // The price and currency getters hand back the caller's fallback, so a shop can still show
        // its authored prices.
        Assert.Equal("$0.99", IAPManager.GetLocalizedPriceString("gems", "$0.99"));
        Assert.Equal(0.99m, IAPManager.GetLocalizedPrice("gems", 0.99m));
        Assert.Equal("USD", IAPManager.GetIsoCurrencyCode("gems", "USD"));
        Assert.Equal(default, IAPManager.GetSubscriptionPurchaseDate("gems"));
        Assert.False(IAPManager.IsOwned("gems") || IAPManager.IsSubscribed("gems"));
    }

    [Fact]
    public void Products_are_found_by_id_and_fail_their_own_purchase()
    {
        var settings = new IAPSettings();
        settings.SetProducts(new IAPProduct("no_ads", IAPProductType.NonConsumable, "$2.99"), new IAPProduct("gems", IAPProductType.Consumable, "$0.99"));

        var product = settings.GetProduct("gems")!;
        Assert.Equal("$0.99", product.GetLocalizedPriceString());
        Assert.Null(settings.GetProduct("coins"));
        string? failed = null;
        // The product passes the purchase on to the disabled front, so its failure callback gets
        // the same reason as a direct call.
        Assert.False(product.Purchase(null, m => failed = m));
        Assert.Equal("In-App Purchasing is not enabled", failed);
        Assert.False(product.IsOwned());
    }
}
