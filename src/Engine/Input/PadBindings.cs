namespace Engine;

/// <summary>
/// The keys a gamepad's buttons stand for in one world. A pad button that goes down or up reports its
/// key going down or up as well, so whatever listens to the keyboard hears the pad: the d-pad is the
/// arrows, A is Enter and B the back key by default; a game binds the rest to its own keys.
/// </summary>
internal sealed class PadBindings
{
    private readonly Dictionary<KeyCode, KeyCode> keys = new();

    public PadBindings() => Reset();

    public void Bind(KeyCode padButton, KeyCode key)
    {
        if (!IsPadButton(padButton)) throw new ArgumentException($"{padButton} is not a gamepad button.", nameof(padButton));
        if (IsPadButton(key)) throw new ArgumentException($"A pad button stands for a key, not for {key}.", nameof(key));
        if (key == KeyCode.None) keys.Remove(padButton);
        else keys[padButton] = key;
    }

    public KeyCode KeyFor(KeyCode padButton) => keys.GetValueOrDefault(padButton);

    public void Reset()
    {
        keys.Clear();
        keys[KeyCode.PadUp] = KeyCode.Up;
        keys[KeyCode.PadDown] = KeyCode.Down;
        keys[KeyCode.PadLeft] = KeyCode.Left;
        keys[KeyCode.PadRight] = KeyCode.Right;
        keys[KeyCode.PadA] = KeyCode.Enter;
        keys[KeyCode.PadB] = KeyCode.Escape;
    }

    public static bool IsPadButton(KeyCode key) => key is >= KeyCode.PadUp and <= KeyCode.PadSelect;
}
