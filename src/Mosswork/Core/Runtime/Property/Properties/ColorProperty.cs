/*
 * Binds the generic Property and PropertyReadonly bases to ColorValue sources yielding an engine
 * Color; each Create call makes its own DefaultColorValue instead of sharing one.
 */
using Engine;

namespace MOSSWORK;

public sealed class ColorProperty : Property<ColorValue, Color>
{
    public ColorProperty() { }
    public ColorProperty(ColorValue? value) : base(value) { }

    public static ColorProperty Create() => new(new DefaultColorValue());
}

public sealed class ColorPropertyReadonly : PropertyReadonly<ColorValue, Color>
{
    public ColorPropertyReadonly() { }
    public ColorPropertyReadonly(ColorValue? value) : base(value) { }

    public static ColorPropertyReadonly Create() => new(new DefaultColorValue());
}
