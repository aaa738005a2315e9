/*
 * Maps x to y by holding the end values outside the keys and interpolating in the first segment
 * whose right key reaches x; an empty curve gives 0.
 */
using System.Numerics;

namespace MOSSWORK.UI;

/// <summary>A piecewise-linear curve over keys sorted by x; outside the keys the nearest end value holds.</summary>
public sealed class Curve
{
    public Vector2[] keys = [];

    public Curve() { }

    public Curve(params Vector2[] keys) => this.keys = keys;

    public static Curve Linear(float x0, float y0, float x1, float y1) => new(new Vector2(x0, y0), new Vector2(x1, y1));

    public float Evaluate(float x)
    {
        if (keys.Length == 0) return 0;
        if (x <= keys[0].X) return keys[0].Y;
        if (x >= keys[^1].X) return keys[^1].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (x > b.X) continue;
            var a = keys[i - 1];
            // With keys (1.33, 0) and (2, 1), x = 1.665 gives 0 + 0.335 / 0.67 * 1 = 0.5.
            return b.X == a.X ? b.Y : a.Y + (x - a.X) / (b.X - a.X) * (b.Y - a.Y);
        }
        return keys[^1].Y;
    }
}
