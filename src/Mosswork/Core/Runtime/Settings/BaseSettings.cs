/*
 * Holds start-up options in serialized internal fields, each paired with a get-only property, so
 * other assemblies can read a value but not assign it.
 */
using Engine;

namespace MOSSWORK;

/// <summary>Drives start-up: whether modules start by themselves, the platform switches, the log level and the launcher.</summary>
public sealed class BaseSettings : Database<BaseSettings>
{
    [SerializeField, JsonInclude] internal bool autoInitialize = true;
    [SerializeField, JsonInclude] internal bool runInBackground = false;
    [SerializeField, JsonInclude] internal int targetFrameRate = 60;
    [SerializeField, JsonInclude] internal bool multiTouchEnabled = true;
    /// <summary>
    /// Log.LevelOverride, when set, wins over this level in Log.SetLogLevel.
    /// </summary>
    [SerializeField, JsonInclude] internal LogLevel logLevel = LogLevel.Debug;
    [SerializeField, JsonInclude] internal Launcher? launcher = null;

    public bool AutoInitialize => autoInitialize;
    public bool RunInBackground => runInBackground;
    public int TargetFrameRate => targetFrameRate;
    public bool MultiTouchEnabled => multiTouchEnabled;
    public LogLevel LogLevel => logLevel;
    /// <summary>
    /// Null unless a launcher was assigned, so callers must check.
    /// </summary>
    public Launcher? Launcher => launcher;
}
