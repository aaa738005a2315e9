/*
 * Loads the same settings three times to pin the order of sources: the shipped file, the profile's
 * file over it, and the type's defaults when that file is cut off.
 */
using Vendors.Common;
using Vendors.Consent;

public sealed class VendorConfigTests : VendorFixture
{
    [Fact]
    public void A_profile_s_own_settings_file_wins_over_the_shipped_one_and_a_broken_one_gives_the_defaults()
    {
        var shipped = VendorConfig.Load<ConsentSettings>(ConsentSdk.SettingsFile);
        Assert.Equal(ConsentMode.Required, shipped.Mode);

        var folder = Directory.CreateDirectory(Path.Combine(DataDir, VendorConfig.Folder)).FullName;
        var local = Path.Combine(folder, ConsentSdk.SettingsFile);
        File.WriteAllText(local, "{\"mode\":\"NotRequired\"}");
        Assert.Equal(ConsentMode.NotRequired, VendorConfig.Load<ConsentSettings>(ConsentSdk.SettingsFile).Mode);

        // The expected mode comes from a fresh ConsentSettings, so the test follows a changed
        // default.
        File.WriteAllText(local, "{\"mode\":");
        Assert.Equal(new ConsentSettings().Mode, VendorConfig.Load<ConsentSettings>(ConsentSdk.SettingsFile).Mode);
    }
}
