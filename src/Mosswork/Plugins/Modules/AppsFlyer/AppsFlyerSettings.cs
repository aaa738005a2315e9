namespace MOSSWORK.Plugins.AppsFlyer;

/// <summary>
/// The AppsFlyer keys. The developer key is a secret of the deployment: it is passed to the SDK at start
/// and never written to any log or text form.
/// </summary>
[Serializable]
public sealed class AppsFlyerSettings : Database<AppsFlyerSettings>
{
    public string devKey = "";
    public string appID = "";
    public bool isDebug;
    public bool getConversionData;
    public bool revenueAnalyticEnabled;

    public override string ToString() => Utility.Text.Format("AppsFlyerSettings(appID={0}, devKey={1})", appID, string.IsNullOrEmpty(devKey) ? "unset" : "set");
}
