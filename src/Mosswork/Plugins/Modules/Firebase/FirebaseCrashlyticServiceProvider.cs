/*
 * Supplies the Firebase crash service; each GetService call builds a new instance.
 */
using MOSSWORK.Services.Crashlytics;

namespace MOSSWORK.Plugins.Firebases;

[Serializable]
public sealed class FirebaseCrashlyticServiceProvider : CrashlyticServiceProvider
{
    public override ICrashlyticService? GetService() => new FirebaseCrashlytics();
}
