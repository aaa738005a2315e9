using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AppLovin;

/// <summary>Creates no service in this version; it must not be listed in the advertising settings.</summary>
[Serializable]
public sealed class AppLovinAdServiceProvider : AdServiceProvider
{
    public override AdService? GetService() => null;
}
