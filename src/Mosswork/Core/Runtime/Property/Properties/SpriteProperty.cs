/*
 * Closes the property pair over sprites, with null as the reading when no source is set.
 */
using Engine;

namespace MOSSWORK;

public sealed class SpriteProperty : Property<SpriteValue, Sprite?>
{
    public SpriteProperty() { }
    public SpriteProperty(SpriteValue? value) : base(value) { }

    /// <summary>
    /// The new source holds no sprite, so Get returns null until Set stores one.
    /// </summary>
    public static SpriteProperty Create() => new(new DefaultSpriteValue());
}

public sealed class SpritePropertyReadonly : PropertyReadonly<SpriteValue, Sprite?>
{
    public SpritePropertyReadonly() { }
    public SpritePropertyReadonly(SpriteValue? value) : base(value) { }

    public static SpritePropertyReadonly Create() => new(new DefaultSpriteValue());
}
