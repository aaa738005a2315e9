namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// One paid impression as the network plug-in reports it; <see cref="value"/> is passed on unchanged, in
/// whatever unit the network uses (micro-units for AdMob). A value type, so every listener gets its own copy.
/// </summary>
public readonly struct AdRevenuePaid
{
    public readonly string adPlatform;
    public readonly string adSource;
    public readonly string adUnitName;
    public readonly string adFormat;
    public readonly string currency;
    public readonly double value;

    public AdRevenuePaid(string adPlatform, string adSource, string adUnitName, string adFormat, string currency, double value)
    {
        this.adPlatform = adPlatform ?? "";
        this.adSource = adSource ?? "";
        this.adUnitName = adUnitName ?? "";
        this.adFormat = adFormat ?? "";
        this.currency = currency ?? "";
        this.value = value;
    }

    public override string ToString() => Utility.Text.Format("{0} {1}",
        Utility.Text.Format("value={0}, currency={1}, platform={2}", value, currency, adPlatform),
        Utility.Text.Format("source={0}, unit name={1}, format={2}", adSource, adUnitName, adFormat));
}
