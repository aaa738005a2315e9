namespace MOSSWORK;

/// <summary>The game's start action, run once every module has been started.</summary>
public abstract class Launcher
{
    public abstract void Launch();
}
