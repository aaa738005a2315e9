/*
 * Supplies textures, either one assigned by code or a single pixel painted in the colour of a
 * property. The painted one is cached with its colour, so reads return the same object until the
 * colour changes.
 */
using Engine;

namespace MOSSWORK;

public abstract class Texture2DValue : Value<Texture2D?> { }

public sealed class DefaultTexture2DValue : Texture2DValue
{
    [NonSerialized] private Texture2D? value;

    public DefaultTexture2DValue() { }
    public DefaultTexture2DValue(Texture2D? value) => this.value = value;

    public override Texture2D? Get(Args args) => value;

    public override bool Set(Texture2D? newValue, Args args) => ValueComparison.AssignReference(ref value, newValue);
}

/// <summary>A 1×1 texture of the colour of its property, made again only when the colour changes.</summary>
public sealed class ColorTexture2DValue : Texture2DValue
{
    [SerializeField, JsonInclude] internal ColorPropertyReadonly color = ColorPropertyReadonly.Create();
    [NonSerialized] private Texture2D? cached;
    /// <summary>
    /// Means something only while cached is set, hence the null test before the comparison in Get.
    /// </summary>
    [NonSerialized] private Color cachedColor;

    public ColorTexture2DValue() { }
    public ColorTexture2DValue(ColorPropertyReadonly color) => this.color = color;

    public override Texture2D? Get(Args args)
    {
        var current = color.Get(args);
        if (cached != null && ValueComparison.Same(cachedColor, current)) return cached;
        // A colour change makes a new texture instead of repainting, so one handed out earlier
        // keeps its colour.
        cached = new Texture2D(1, 1, "Color");
        cached.SetPixel(0, 0, current);
        cached.Apply();
        cachedColor = current;
        return cached;
    }
}
