/*
 * Flattens the remote values into two parallel arrays, where keys[i] belongs to values[i], the
 * layout that RemoteConfigData's array constructor pairs up again by index.
 */
using Engine;
using MOSSWORK.SaveLoad;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>The last received remote values, kept so that the next run has them from its first frame.</summary>
[Serializable]
public sealed class RemoteConfigSaveData : SaveData
{
    [SerializeField, JsonInclude] internal string[]? keys;
    [SerializeField, JsonInclude] internal string[]? values;

    public int Count => keys?.Length ?? 0;
    public bool IsNullOrEmpty => keys == null || values == null || keys.Length == 0 || values.Length == 0;
    public string[]? Keys => keys;
    public string[]? Values => values;

    public void UpdateData(RemoteConfigData remoteConfigData)
    {
        var newKeys = new string[remoteConfigData.Count];
        var newValues = new string[remoteConfigData.Count];
        var i = 0;
        foreach (var (key, value) in remoteConfigData.AllValues)
        {
            newKeys[i] = key;
            // A null value is stored as empty text; RemoteConfigValue's getters treat both alike,
            // so the caller's default still applies after a reload.
            newValues[i] = string.IsNullOrEmpty(value.Data) ? "" : value.Data;
            i++;
        }
        keys = newKeys;
        values = newValues;
        SetChanged();
    }
}
