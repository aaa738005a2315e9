namespace Vendors.Common;

/// <summary>Settings whose numbers are brought within their bounds once they are read.</summary>
public interface IBoundedSettings
{
    void KeepInBounds(SettingsBounds bounds);
}
