using Engine;

namespace MOSSWORK;

/// <summary>Drives start-up: whether modules start by themselves, the platform switches, the log level and the launcher.</summary>
public sealed class BaseSettings : Database<BaseSettings>
{
    [SerializeField] private bool autoInitialize = true;
    [SerializeField] private bool runInBackground = false;
    [SerializeField] private int targetFrameRate = 60;
    [SerializeField] private bool multiTouchEnabled = true;
    [SerializeField] private LogLevel logLevel = LogLevel.Debug;
    [SerializeField] private Launcher? launcher = null;

    public bool AutoInitialize => autoInitialize;
    public bool RunInBackground => runInBackground;
    public int TargetFrameRate => targetFrameRate;
    public bool MultiTouchEnabled => multiTouchEnabled;
    public LogLevel LogLevel => logLevel;
    public Launcher? Launcher => launcher;
}
