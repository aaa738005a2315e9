/*
 * Gives textures a writable and a read-only property over a Texture2DValue source.
 */
using Engine;

namespace MOSSWORK;

public sealed class Texture2DProperty : Property<Texture2DValue, Texture2D?>
{
    public Texture2DProperty() { }
    public Texture2DProperty(Texture2DValue? value) : base(value) { }

    public static Texture2DProperty Create() => new(new DefaultTexture2DValue());
}

public sealed class Texture2DPropertyReadonly : PropertyReadonly<Texture2DValue, Texture2D?>
{
    public Texture2DPropertyReadonly() { }
    public Texture2DPropertyReadonly(Texture2DValue? value) : base(value) { }

    /// <summary>
    /// Texture2DSpriteValue starts from such a property, whose source holds no texture yet, so its
    /// sprite is null at first.
    /// </summary>
    public static Texture2DPropertyReadonly Create() => new(new DefaultTexture2DValue());
}
