using System.Numerics;

namespace Engine.Raylib.Native;

/// <summary>
/// The window's input events in the order they arrived, kept until the next frame reads them. Presses and
/// releases are each kept, however close together; runs of cursor motion between them keep only their last
/// position, so a fast mouse costs one move per frame and not hundreds.
/// </summary>
internal sealed class RawInputQueue
{
    private readonly List<RawInput> items = new(256);

    public int Count => items.Count;
    public RawInput this[int index] => items[index];

    public void Cursor(Vector2 position)
    {
        var last = items.Count - 1;
        if (last >= 0 && items[last].Kind == RawInputKind.Cursor) items[last] = items[last] with { Position = position };
        else items.Add(new RawInput(RawInputKind.Cursor, 0, RawAction.Press, position));
    }

    public void Button(int button, RawAction action, Vector2 position) =>
        items.Add(new RawInput(RawInputKind.Button, button, action, position));

    public void Key(int key, RawAction action)
    {
        // Held keys repeat many times a second; a repeat is not a new press.
        if (action == RawAction.Repeat) return;
        items.Add(new RawInput(RawInputKind.Key, key, action, default));
    }

    public void Clear() => items.Clear();
}
