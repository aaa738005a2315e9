using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.IronSources;

/// <summary>Creates no service in this version; it must not be listed in the advertising settings.</summary>
[Serializable]
public sealed class IronSourceAdServiceProvider : AdServiceProvider
{
    public override AdService? GetService() => null;
}
