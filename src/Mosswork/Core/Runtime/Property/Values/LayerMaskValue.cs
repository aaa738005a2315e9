using Engine;

namespace MOSSWORK;

/// <summary>A layer mask: one bit per layer, as the engine's layers are plain indices.</summary>
public abstract class LayerMaskValue : Value<int> { }

public sealed class DefaultLayerMaskValue : LayerMaskValue
{
    [SerializeField, JsonInclude] internal int value;

    public DefaultLayerMaskValue() { }
    public DefaultLayerMaskValue(int value) => this.value = value;

    public override int Get(Args args) => value;

    public override bool Set(int newValue, Args args) => ValueComparison.Assign(ref value, newValue);
}
