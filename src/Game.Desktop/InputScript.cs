using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>
/// A script of timed input events, one per line:
/// <code>
/// # comment
/// 0.50 down 540 1500 [id]   pointer down at design point (x, y)
/// 0.60 move 560 1400 [id]   pointer move
/// 0.70 up 560 1400 [id]     pointer up
/// 1.00 click 540 960 [id]   down, then up one frame later
/// 2.00 key escape           key down, then up one frame later
/// 2.10 keydown space        key down only (keyup NAME releases it)
/// </code>
/// Times are seconds of unscaled game time since start. Points are design coordinates: 1080 × 1920 over the
/// game area, origin at its top-left, y down. Events go through the same queue as the real window's.
/// </summary>
public sealed class InputScript
{
    public readonly record struct Step(float Time, string Action, Vector2 Point, int PointerId, KeyCode Key);

    private readonly List<Step> steps;
    private readonly List<(int frames, Action action)> deferred = new();
    private int next;

    private InputScript(List<Step> steps) => this.steps = steps;

    public IReadOnlyList<Step> Steps => steps;
    public bool Finished => next >= steps.Count && deferred.Count == 0;

    /// <summary>Largest script read, in bytes: far above any recorded session, far below a runaway file.</summary>
    public const long MaxBytes = 16L << 20;
    /// <summary>Longest line read, in characters.</summary>
    public const int MaxLineLength = 512;

    /// <summary>Reads a script file; an endless, huge or binary file is refused with a <see cref="FormatException"/>.</summary>
    public static InputScript Load(string path) => Parse(ReadLines(path), path);

    private static IEnumerable<string> ReadLines(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var line = new System.Text.StringBuilder();
        var number = 1;
        for (var c = reader.Read(); ; c = reader.Read())
        {
            // Counting what was read, not the file's length: devices and pipes report none.
            if (stream.Position > MaxBytes)
                throw new FormatException($"{path} is larger than {MaxBytes >> 20} MiB; it is not an input script.");
            if (c < 0 || c == '\n')
            {
                if (c < 0 && line.Length == 0) yield break;
                yield return line.ToString().TrimEnd('\r');
                if (c < 0) yield break;
                line.Clear();
                number++;
                continue;
            }
            if (line.Length >= MaxLineLength)
                throw new FormatException($"{path}:{number}: the line is longer than {MaxLineLength} characters; it is not an input script.");
            line.Append((char)c);
        }
    }

    public static InputScript Parse(IEnumerable<string> lines, string name = "script")
    {
        var list = new List<Step>();
        var n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw;
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string Where() => $"{name}:{n}";
            // NaN compares false with everything: a NaN time would never come due and would hold back every later line.
            if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !float.IsFinite(time) || time < 0)
                throw new FormatException($"{Where()}: '{TerminalText.Escape(parts[0])}' is not a time in seconds.");
            var action = parts.Length > 1 ? parts[1].ToLowerInvariant() : "";
            switch (action)
            {
                case "down" or "move" or "up" or "click":
                    if (parts.Length is < 4 or > 5 ||
                        !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x) ||
                        !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
                        throw new FormatException($"{Where()}: expected '{TerminalText.Escape(action)} X Y [ID]'.");
                    var id = 0;
                    if (parts.Length == 5 && !int.TryParse(parts[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out id))
                        throw new FormatException($"{Where()}: '{TerminalText.Escape(parts[4])}' is not a pointer id.");
                    list.Add(new Step(time, action, new Vector2(x, y), id, KeyCode.None));
                    break;
                case "key" or "keydown" or "keyup":
                    if (parts.Length != 3 || !Enum.TryParse<KeyCode>(parts[2], true, out var key) || key == KeyCode.None)
                        throw new FormatException($"{Where()}: expected '{TerminalText.Escape(action)} KEYNAME' (for example escape, space, a).");
                    list.Add(new Step(time, action, default, 0, key));
                    break;
                default:
                    throw new FormatException($"{Where()}: unknown action '{TerminalText.Escape(action)}'.");
            }
        }
        list.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new InputScript(list);
    }

    /// <summary>How many events not yet played are due by <paramref name="now"/>.</summary>
    public int DueBy(float now)
    {
        var count = 0;
        for (var i = next; i < steps.Count && steps[i].Time <= now; i++) count++;
        return count;
    }

    /// <summary>Queues every event due by <paramref name="now"/>; releases of clicks and keys follow a frame later.</summary>
    public void Pump(float now)
    {
        for (var i = deferred.Count - 1; i >= 0; i--)
        {
            var (frames, action) = deferred[i];
            if (frames <= 0) { deferred.RemoveAt(i); action(); }
            else deferred[i] = (frames - 1, action);
        }
        while (next < steps.Count && steps[next].Time <= now)
        {
            var s = steps[next++];
            var w = DesignSpace.ToWindow(s.Point);
            switch (s.Action)
            {
                case "down": Input.EnqueuePointer(new PointerInput(s.PointerId, PointerPhase.Down, w)); break;
                case "move": Input.EnqueuePointer(new PointerInput(s.PointerId, PointerPhase.Move, w)); break;
                case "up": Input.EnqueuePointer(new PointerInput(s.PointerId, PointerPhase.Up, w)); break;
                case "click":
                    Input.EnqueuePointer(new PointerInput(s.PointerId, PointerPhase.Down, w));
                    deferred.Add((0, () => Input.EnqueuePointer(new PointerInput(s.PointerId, PointerPhase.Up, w))));
                    break;
                case "key":
                    Input.EnqueueKey(new KeyInput(s.Key, true));
                    deferred.Add((0, () => Input.EnqueueKey(new KeyInput(s.Key, false))));
                    break;
                case "keydown": Input.EnqueueKey(new KeyInput(s.Key, true)); break;
                case "keyup": Input.EnqueueKey(new KeyInput(s.Key, false)); break;
            }
        }
    }
}
