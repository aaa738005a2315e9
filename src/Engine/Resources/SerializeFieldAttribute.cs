namespace Engine;

/// <summary>
/// Stores a non-public field in JSON assets and records. Public instance fields are stored anyway;
/// fields marked <see cref="NonSerializedAttribute"/> never are. Properties are not stored.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
