namespace Smoke.Tests;

/// <summary>A test that runs the Windows build under Wine on the display; skipped without a display, xdotool or Wine.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute() => Skip = XdoTool.WhyNot() ?? (Wine.IsInstalled ? null : "Wine is not installed (apt-get install wine wine64)");
}
