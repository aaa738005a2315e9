namespace Smoke.Tests;

/// <summary>A test that drives the real window through xdotool; skipped without a display or without the tool.</summary>
public sealed class XdoToolFactAttribute : FactAttribute
{
    public XdoToolFactAttribute() => Skip = XdoTool.WhyNot();
}

/// <summary>A table of cases that drive the real window through xdotool; skipped as <see cref="XdoToolFactAttribute"/>.</summary>
public sealed class XdoToolTheoryAttribute : TheoryAttribute
{
    public XdoToolTheoryAttribute() => Skip = XdoTool.WhyNot();
}

/// <summary>A test that scales the display (through xrdb) and drives the window; skipped as <see cref="XdoToolFactAttribute"/> or without xrdb.</summary>
public sealed class ScaledDisplayFactAttribute : FactAttribute
{
    public ScaledDisplayFactAttribute() => Skip = XdoTool.WhyNot() ?? (DisplayScale.IsAvailable ? null : "xrdb or xprop is not installed (x11-xserver-utils, x11-utils)");
}
