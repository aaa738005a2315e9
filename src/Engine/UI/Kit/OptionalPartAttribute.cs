namespace Engine;

/// <summary>
/// Marks a panel field that a template may leave empty (a part only some variants have), so the
/// template checks do not count it as unwired.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalPartAttribute : Attribute { }
