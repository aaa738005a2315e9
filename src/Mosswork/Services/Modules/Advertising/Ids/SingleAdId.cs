/*
 * Wraps one string property and reads it afresh on each call, keeping no position, so MoveNext and
 * Reset both simply answer Value.
 */
using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>One ad unit id: every reload asks the same unit again.</summary>
[Serializable]
public sealed class SingleAdId : AdId
{
    public static readonly SingleAdId Empty = new();

    [SerializeField, JsonInclude] internal StringPropertyReadonly id = StringPropertyReadonly.Create();

    public SingleAdId() { }

    public SingleAdId(string? id) => this.id = new StringPropertyReadonly(new DefaultStringValue(id));

    /// <summary>
    /// A null property, or one that yields null, reads as "", so callers never get null.
    /// </summary>
    public override string Value => id?.Get() ?? "";

    public override string MoveNext() => Value;

    public override string Reset() => Value;
}
