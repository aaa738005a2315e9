namespace Engine;

/// <summary>Marks a UI child that its parent's layout group must leave where it is.</summary>
public sealed class LayoutIgnore : Component { }
