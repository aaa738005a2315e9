/*
 * Closes the generic property pair over scene objects, so a field can hold a fixed object or take
 * self or target from the arguments by swapping its SceneObjectValue source.
 */
using Engine;

namespace MOSSWORK;

public sealed class SceneObjectProperty : Property<SceneObjectValue, SceneObject?>
{
    public SceneObjectProperty() { }
    public SceneObjectProperty(SceneObjectValue? value) : base(value) { }

    public static SceneObjectProperty Create() => new(new DefaultSceneObjectValue());
}

public sealed class SceneObjectPropertyReadonly : PropertyReadonly<SceneObjectValue, SceneObject?>
{
    public SceneObjectPropertyReadonly() { }
    public SceneObjectPropertyReadonly(SceneObjectValue? value) : base(value) { }

    public static SceneObjectPropertyReadonly Create() => new(new DefaultSceneObjectValue());
}
