namespace Engine;

/// <summary>A raw controller event from a host: a button going down or up.</summary>
public readonly record struct GamepadInput(GamepadButton Button, bool Down);
