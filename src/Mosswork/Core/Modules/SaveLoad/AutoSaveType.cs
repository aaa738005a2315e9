namespace MOSSWORK.SaveLoad;

/// <summary>The application events that trigger a save of the changed records.</summary>
[Flags]
public enum AutoSaveType : byte
{
    Never = 0,
    OnApplicationFocus = 1,
    OnApplicationPause = 2,
    OnApplicationQuit = 4,
    OnSceneLoad = 8,
}
