/*
 * Supplies text from a stored field or from facts about the application, such as its version, name
 * and paths. The stored text can be changed through Set and may be null; the application sources
 * are read-only. All but the engine version ask Application again on every Get.
 */
using Engine;

namespace MOSSWORK;

public abstract class StringValue : Value<string?> { }

/// <summary>
/// Left unsealed because the multi-line variant inherits its field, Get and Set unchanged.
/// </summary>
public class DefaultStringValue : StringValue
{
    [SerializeField, JsonInclude] internal string? value;

    public DefaultStringValue() { }
    public DefaultStringValue(string? value) => this.value = value;

    public override string? Get(Args args) => value;

    public override bool Set(string? newValue, Args args) => ValueComparison.Assign(ref value, newValue);
}

/// <summary>The same as the default source, authored as multi-line text.</summary>
public sealed class TextAreaValue : DefaultStringValue
{
    public TextAreaValue() { }
    public TextAreaValue(string? value) : base(value) { }
}

public sealed class ApplicationVersionStringValue : StringValue
{
    public override string? Get(Args args) => Application.Version;
}

public sealed class ApplicationEngineVersionStringValue : StringValue
{
    /// <summary>
    /// Worked out once per process, as a loaded assembly's version does not change. It is the
    /// version of the assembly that defines World, or "0.0.0" if that assembly states none.
    /// </summary>
    private static readonly string version = typeof(World).Assembly.GetName().Version?.ToString() ?? "0.0.0";

    public override string? Get(Args args) => version;
}

public sealed class ApplicationIdentifierStringValue : StringValue
{
    public override string? Get(Args args) => Application.Identifier;
}

public sealed class ApplicationProductNameStringValue : StringValue
{
    public override string? Get(Args args) => Application.ProductName;
}

public sealed class ApplicationDataPathStringValue : StringValue
{
    public override string? Get(Args args) => Application.DataPath;
}

public sealed class ApplicationStreamingAssetsPathStringValue : StringValue
{
    public override string? Get(Args args) => Application.StreamingAssetsPath;
}

public sealed class ApplicationPersistentDataPathStringValue : StringValue
{
    public override string? Get(Args args) => Application.PersistentDataPath;
}
