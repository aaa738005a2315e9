/*
 * Gives strings a writable and a read-only property, both reading null while the source is missing
 * or, after Create, while it holds nothing yet.
 */
namespace MOSSWORK;

public sealed class StringProperty : Property<StringValue, string?>
{
    public StringProperty() { }
    public StringProperty(StringValue? value) : base(value) { }

    public static StringProperty Create() => new(new DefaultStringValue());
}

public sealed class StringPropertyReadonly : PropertyReadonly<StringValue, string?>
{
    public StringPropertyReadonly() { }
    public StringPropertyReadonly(StringValue? value) : base(value) { }

    public static StringPropertyReadonly Create() => new(new DefaultStringValue());
}
