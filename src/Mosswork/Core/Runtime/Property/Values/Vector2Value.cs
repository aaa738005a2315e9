/*
 * Supplies two-dimensional vectors from a stored field, from fixed directions, from the screen
 * size or from a random draw. Only the stored one can be set; the others compute their result on
 * each Get and ignore the arguments.
 */
using System.Numerics;
using Engine;

namespace MOSSWORK;

public abstract class Vector2Value : Value<Vector2> { }

public sealed class DefaultVector2Value : Vector2Value
{
    [SerializeField, JsonInclude] internal Vector2 value;

    public DefaultVector2Value() { }
    public DefaultVector2Value(Vector2 value) => this.value = value;

    public override Vector2 Get(Args args) => value;

    public override bool Set(Vector2 newValue, Args args) => ValueComparison.Assign(ref value, newValue, ValueComparison.Same);
}

public sealed class ZeroVector2Value : Vector2Value { public override Vector2 Get(Args args) => Vector2.Zero; }
public sealed class OneVector2Value : Vector2Value { public override Vector2 Get(Args args) => Vector2.One; }
public sealed class UpVector2Value : Vector2Value { public override Vector2 Get(Args args) => Vector2.UnitY; }
public sealed class DownVector2Value : Vector2Value { public override Vector2 Get(Args args) => -Vector2.UnitY; }
public sealed class LeftVector2Value : Vector2Value { public override Vector2 Get(Args args) => -Vector2.UnitX; }
public sealed class RightVector2Value : Vector2Value { public override Vector2 Get(Args args) => Vector2.UnitX; }

/// <summary>The screen's width and height in pixels.</summary>
public sealed class ScreenSizeValue : Vector2Value
{
    public override Vector2 Get(Args args) => new(Screen.Width, Screen.Height);
}

/// <summary>A uniform point inside the circle of radius 1.</summary>
public sealed class RandomInsideUnitCircleValue : Vector2Value
{
    public override Vector2 Get(Args args)
    {
        // The area within a radius grows with its square, so the root keeps points from crowding
        // the centre. A draw of 0.25 gives radius 0.5, and that inner circle holds a quarter of
        // the area.
        var radius = MathF.Sqrt(EngineRandom.Value);
        // Maps the draw to a full turn in radians: 0.25 becomes a quarter turn, pointing along
        // positive Y.
        var angle = EngineRandom.Value * 2f * MathF.PI;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
