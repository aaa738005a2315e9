/*
 * Binds the generic Property and PropertyReadonly bases to LayerMaskValue sources; the result is a
 * plain int, as in IntProperty, but the separate source type keeps the two from being mixed.
 */
namespace MOSSWORK;

public sealed class LayerMaskProperty : Property<LayerMaskValue, int>
{
    public LayerMaskProperty() { }
    public LayerMaskProperty(LayerMaskValue? value) : base(value) { }

    public static LayerMaskProperty Create() => new(new DefaultLayerMaskValue());
}

public sealed class LayerMaskPropertyReadonly : PropertyReadonly<LayerMaskValue, int>
{
    public LayerMaskPropertyReadonly() { }
    public LayerMaskPropertyReadonly(LayerMaskValue? value) : base(value) { }

    public static LayerMaskPropertyReadonly Create() => new(new DefaultLayerMaskValue());
}
