namespace Engine;

/// <summary>A raw key event from a host.</summary>
public readonly record struct KeyInput(KeyCode Key, bool Down);
