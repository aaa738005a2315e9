namespace MOSSWORK.Services.Advertisings;

/// <summary>An authored source of ad unit ids, so a format can hand over to another unit when one fails.</summary>
[Serializable]
public abstract class AdId
{
    public virtual string Value => "";

    /// <summary>Advances to the next id and answers it.</summary>
    public virtual string MoveNext() => Value;

    /// <summary>Goes back to the first id and answers it.</summary>
    public virtual string Reset() => Value;

    public bool IsNullOrEmpty => string.IsNullOrEmpty(Value);
}
