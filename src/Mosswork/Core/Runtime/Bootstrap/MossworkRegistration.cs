/*
 * Builds one static Registration that ties start-up callbacks to their stages, lists the stored
 * classes and attaches the generated JSON metadata. Control enters by two ways: the runtime runs
 * TakeInMetadata when the assembly is first used, which builds the object and passes it to
 * AssetJson, while the callbacks are tied to the later start-up stages. The RegisterModule
 * callbacks are tied to SubsystemRegistration and GameManager.Initialize to BeforeFirstScene, so
 * that modules can be in GameManager's list before it creates its instance and starts them.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace MOSSWORK;

/// <summary>
/// Everything the framework brings to a game, listed here rather than found by looking through types: its
/// modules in their order of registration, the classes its settings files name with "$type", and their
/// generated JSON metadata. The JSON part is handed to the engine as soon as the assembly is first used, so
/// a settings file reads the same whether or not the game has booted.
/// </summary>
public static class MossworkRegistration
{
    /// <summary>
    /// Built once per process. The methods are passed as delegates, not called, so building the
    /// chain starts no module. GameManager.RegisterModule appends to a list that GameManager later
    /// sorts with ModuleInitializer.comparer, so a line's place here does not decide the start
    /// order alone, and List.Sort may reorder modules that compare equal. A new module needs its
    /// own At line, in a stage before GameManager.Initialize. A new class that settings files name
    /// with "$type" needs a Stored line, and its metadata has to be in MossworkJson.Default.
    /// </summary>
    public static Registration Registration { get; } = new Registration("Mosswork")
        .At(StartupStage.SubsystemRegistration, "AudioManager.RegisterModule", Audios.AudioManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "EventDispatcher.RegisterModule", EventDispatcher.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "AdMobManager.RegisterModule", Plugins.AdMob.AdMobManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "AppsFlyerManager.RegisterModule", Plugins.AppsFlyer.AppsFlyerManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "FacebookManager.RegisterModule", Plugins.Facebook.FacebookManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "FirebaseManager.RegisterModule", Plugins.Firebases.FirebaseManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "ReferencePool.RegisterModule", ReferencePool.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "SaveLoadManager.RegisterModule", SaveLoad.SaveLoadManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "SceneObjectPool.RegisterModule", SceneObjectPool.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "ScenesManager.RegisterModule", Scenes.ScenesManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "AdvertisingManager.RegisterModule", Services.Advertisings.AdvertisingManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "AnalyticManager.RegisterModule", Services.Analytics.AnalyticManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "CrashlyticManager.RegisterModule", Services.Crashlytics.CrashlyticManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "PrivacyManager.RegisterModule", Services.Privacy.PrivacyManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "RemoteConfigManager.RegisterModule", Services.RemoteConfig.RemoteConfigManager.RegisterModule)
        .At(StartupStage.SubsystemRegistration, "UIManager.RegisterModule", UI.UIManager.RegisterModule)
        .At(StartupStage.BeforeFirstScene, "GameManager.Initialize", GameManager.Initialize)
        .Stored<ApplicationDataPathStringValue>()
        .Stored<ApplicationEngineVersionStringValue>()
        .Stored<ApplicationIdentifierStringValue>()
        .Stored<ApplicationIsPlayingBoolValue>()
        .Stored<ApplicationPersistentDataPathStringValue>()
        .Stored<ApplicationProductNameStringValue>()
        .Stored<ApplicationStreamingAssetsPathStringValue>()
        .Stored<ApplicationVersionStringValue>()
        .Stored<Audios.AudioSaveData>()
        .Stored<Audios.AudioSettings>()
        .Stored<BaseSettings>()
        .Stored<BoolProperty>()
        .Stored<BoolPropertyReadonly>()
        .Stored<DefaultBoolValue>()
        .Stored<DefaultIntValue>()
        .Stored<DefaultLayerMaskValue>()
        .Stored<DefaultStringValue>()
        .Stored<IntProperty>()
        .Stored<IntPropertyReadonly>()
        .Stored<Plugins.AdMob.AdMobAdvertisings>()
        .Stored<Plugins.AdMob.AdMobPrivacyServiceProvider>()
        .Stored<Plugins.AdMob.AdMobServiceProvider>()
        .Stored<Plugins.AdMob.AdMobSettings>()
        .Stored<Plugins.AppLovin.AppLovinAdServiceProvider>()
        .Stored<Plugins.AppLovin.AppLovinSetting>()
        .Stored<Plugins.AppsFlyer.AppsflyerAnalyticServiceProvider>()
        .Stored<Plugins.AppsFlyer.AppsFlyerSettings>()
        .Stored<Plugins.Facebook.FacebookAnalyticServiceProvider>()
        .Stored<Plugins.Facebook.FacebooksSettings>()
        .Stored<Plugins.Firebases.FirebaseAnalyticServiceProvider>()
        .Stored<Plugins.Firebases.FirebaseCrashlyticServiceProvider>()
        .Stored<Plugins.Firebases.FirebaseRemoteConfigServiceProvider>()
        .Stored<Plugins.Firebases.FirebaseSettings>()
        .Stored<Plugins.IronSources.IronSourceAdServiceProvider>()
        .Stored<Plugins.IronSources.IronSourceSettings>()
        .Stored<RandomRangeIntValue>()
        .Stored<SaveLoad.SaveLoadSettings>()
        .Stored<Scenes.SceneSettings>()
        .Stored<Services.Advertisings.AdvertisingSettings>()
        .Stored<Services.Advertisings.SequenceAdId>()
        .Stored<Services.Advertisings.SingleAdId>()
        .Stored<Services.Analytics.AnalyticsSettings>()
        .Stored<Services.Crashlytics.CrashlyticsSettings>()
        .Stored<Services.IAP.IAPSettings>()
        .Stored<Services.IAU.IAUSettings>()
        .Stored<Services.Privacy.PrivacySettings>()
        .Stored<Services.RemoteConfig.RemoteConfigBoolValue>()
        .Stored<Services.RemoteConfig.RemoteConfigIntValue>()
        .Stored<Services.RemoteConfig.RemoteConfigSaveData>()
        .Stored<Services.RemoteConfig.RemoteConfigSettings>()
        .Stored<Services.RemoteConfig.RemoteConfigStringValue>()
        .Stored<SreenHeightIntValue>()
        .Stored<SreenWidthIntValue>()
        .Stored<StringProperty>()
        .Stored<StringPropertyReadonly>()
        .Stored<TextAreaValue>()
        .Stored<UI.GameUISettings>()
        .Stored<UI.ResourceFrameFactory>()
        .Stored<UI.TemplateFrameFactory>()
        .Metadata(MossworkJson.Default);

#pragma warning disable CA2255 // The JSON metadata must be known before any settings file is read, booted or not.
    /// <summary>
    /// The runtime calls this before other code of the assembly runs a method or reads a static
    /// field. Reading Registration here runs its initializer, so that chain must not depend on
    /// anything GameManager or a loaded settings file sets up later; an exception in it would
    /// surface at the first use of the assembly. The attribute is the one from
    /// System.Runtime.CompilerServices, not the MOSSWORK ModuleInitializer class that GameManager
    /// keeps in its list. It requires a static, parameterless method that returns void and is not
    /// private.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void TakeInMetadata() => AssetJson.Register(Registration);
}
