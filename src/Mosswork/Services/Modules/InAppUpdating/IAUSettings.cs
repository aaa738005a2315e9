using Engine;

namespace MOSSWORK.Services.IAU;

/// <summary>The in-app update settings asset; kept for a store-backed update flow, which this version does not have.</summary>
public sealed class IAUSettings : Database<IAUSettings>
{
    [SerializeField, JsonInclude] internal UpdateMode updateMode = UpdateMode.Immediate;
    [SerializeField, JsonInclude] internal bool allowAssetPackDeletion = false;

    public UpdateMode UpdateMode => updateMode;
    public bool AllowAssetPackDeletion => allowAssetPackDeletion;
}
