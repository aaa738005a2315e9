/*
 * Supplies colours from a stored field, from fixed constants or from a live sprite renderer. Only
 * the stored and the renderer sources override Set, which returns true when it changed the colour;
 * the constants inherit the version that does nothing and returns false.
 */
using Engine;

namespace MOSSWORK;

public abstract class ColorValue : Value<Color> { }

public sealed class DefaultColorValue : ColorValue
{
    [SerializeField, JsonInclude] internal Color value;

    public DefaultColorValue() { }
    public DefaultColorValue(Color value) => this.value = value;

    public override Color Get(Args args) => value;

    /// <summary>
    /// Equality is left to ValueComparison.Same, the same test the renderer source uses before it
    /// writes.
    /// </summary>
    public override bool Set(Color newValue, Args args) => ValueComparison.Assign(ref value, newValue, ValueComparison.Same);
}

public sealed class BlackColorValue : ColorValue { public override Color Get(Args args) => Color.Black; }
public sealed class WhiteColorValue : ColorValue { public override Color Get(Args args) => Color.White; }
public sealed class ClearColorValue : ColorValue { public override Color Get(Args args) => Color.Clear; }
public sealed class RedColorValue : ColorValue { public override Color Get(Args args) => Color.Red; }
public sealed class GreenColorValue : ColorValue { public override Color Get(Args args) => Color.Green; }
public sealed class YellowColorValue : ColorValue { public override Color Get(Args args) => Color.Yellow; }
public sealed class BlueColorValue : ColorValue { public override Color Get(Args args) => Color.Blue; }
/// <summary>
/// Built from its components, full green and blue without red, at full alpha.
/// </summary>
public sealed class CyanColorValue : ColorValue { public override Color Get(Args args) => new(0f, 1f, 1f, 1f); }
public sealed class GrayColorValue : ColorValue { public override Color Get(Args args) => Color.Gray; }
public sealed class MagentaColorValue : ColorValue { public override Color Get(Args args) => new(1f, 0f, 1f, 1f); }

/// <summary>The tint of an authored sprite renderer (our renderers carry their colour themselves).</summary>
public sealed class RendererColorValue : ColorValue
{
    /// <summary>
    /// Not serialised, so a source read from an asset has no renderer until code assigns one
    /// through the property.
    /// </summary>
    [NonSerialized] private SpriteRenderer? renderer;

    public RendererColorValue() { }
    public RendererColorValue(SpriteRenderer? renderer) => this.renderer = renderer;

    public SpriteRenderer? Renderer
    {
        get => renderer;
        set => renderer = value;
    }

    /// <summary>
    /// A missing or destroyed renderer gives the default colour instead of failing.
    /// </summary>
    public override Color Get(Args args) => renderer.IsAlive() ? renderer!.Color : default;

    public override bool Set(Color newValue, Args args)
    {
        // The alive test must come first, since the comparison reads the renderer. An equal colour
        // counts as no change, so nothing is written and false is returned.
        if (!renderer.IsAlive() || ValueComparison.Same(renderer!.Color, newValue)) return false;
        renderer.Color = newValue;
        return true;
    }
}
