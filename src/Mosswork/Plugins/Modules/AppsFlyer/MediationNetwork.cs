namespace MOSSWORK.Plugins.AppsFlyer;

/// <summary>The mediation a revenue record came through, as the attribution SDK counts them.</summary>
public enum MediationNetwork
{
    GoogleAdMob = 1,
    IronSource = 2,
    AppLovinMax = 3,
    Other = 9,
}
