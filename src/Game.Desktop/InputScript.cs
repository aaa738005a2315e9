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

    /// <summary>How long a source may give nothing before it is refused (a pipe or FIFO nobody writes to).</summary>
    public static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Reads a script from a file, a pipe or a FIFO as a stream; an endless, huge or binary source, or one
    /// that gives nothing for <see cref="IdleLimit"/>, is refused with a <see cref="FormatException"/>.
    /// </summary>
    public static InputScript Load(string path) => Load(path, IdleLimit);

    public static InputScript Load(string path, TimeSpan idleLimit)
    {
        // Opening a FIFO blocks until a writer comes and a read blocks until it writes: the reading runs on a
        // worker, and the start waits only while the source keeps giving something.
        var progress = Environment.TickCount64;
        var reading = Task.Factory.StartNew(() =>
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            return ReadLines(stream, path, () => Volatile.Write(ref progress, Environment.TickCount64));
        }, TaskCreationOptions.LongRunning);
        while (!((IAsyncResult)reading).AsyncWaitHandle.WaitOne(50))
        {
            if (Environment.TickCount64 - Volatile.Read(ref progress) > idleLimit.TotalMilliseconds)
                throw new FormatException($"{path} gave nothing for {idleLimit.TotalSeconds:0} s; nothing is writing to it.");
        }
        if (reading.Exception?.InnerException is { } fault) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        return Parse(reading.Result, path);
    }

    // Counting what was read, not the source's length: devices and pipes report none and cannot seek.
    private static List<string> ReadLines(Stream stream, string path, Action progressed)
    {
        var decoder = new System.Text.UTF8Encoding(false).GetDecoder();
        var bytes = new byte[64 * 1024];
        var chars = new char[bytes.Length + 1];
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        var total = 0L;
        var number = 1;
        while (true)
        {
            var read = stream.Read(bytes);
            progressed();
            total += read;
            if (total > MaxBytes)
                throw new FormatException($"{path} is larger than {MaxBytes >> 20} MiB; it is not an input script.");
            var count = decoder.GetChars(bytes, 0, read, chars, 0, flush: read == 0);
            for (var i = 0; i < count; i++)
            {
                var c = chars[i];
                if (c == '\n')
                {
                    lines.Add(line.ToString().TrimEnd('\r'));
                    line.Clear();
                    number++;
                    continue;
                }
                if (line.Length >= MaxLineLength)
                    throw new FormatException($"{path}:{number}: the line is longer than {MaxLineLength} characters; it is not an input script.");
                line.Append(c);
            }
            if (read == 0) break;
        }
        if (line.Length > 0) lines.Add(line.ToString().TrimEnd('\r'));
        if (lines.Count > 0 && lines[0].StartsWith('\uFEFF')) lines[0] = lines[0][1..];
        return lines;
    }

    /// <summary>
    /// A key by its name, any case; a single digit is that number key. Other numbers are refused: they
    /// would otherwise be read as the key list's own positions ("1" as Escape).
    /// </summary>
    internal static KeyCode? KeyNamed(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return KeyCode.Alpha0 + (name[0] - '0');
        if (name.Length == 0 || char.IsAsciiDigit(name[0]) || name[0] is '-' or '+') return null;
        return Enum.TryParse<KeyCode>(name, true, out var key) && key != KeyCode.None && Enum.IsDefined(key) ? key : null;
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
                    if (parts.Length != 3 || KeyNamed(parts[2]) is not { } key)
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
