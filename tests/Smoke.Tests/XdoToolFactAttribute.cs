namespace Smoke.Tests;

/// <summary>A test that drives the real window through xdotool; skipped without a display or without the tool.</summary>
public sealed class XdoToolFactAttribute : FactAttribute
{
    public XdoToolFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var why)) Skip = why;
        else if (!XdoTool.IsInstalled) Skip = "xdotool is not installed";
    }
}
