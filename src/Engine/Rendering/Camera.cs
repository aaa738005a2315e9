using System.Numerics;

namespace Engine;

/// <summary>
/// Orthographic 2D camera. <see cref="OrthographicSize"/> is half the visible height in world units;
/// the aspect follows the game area. Screen points are game-area pixels (origin bottom-left, y up);
/// converting a screen point gives a world point on the plane z = the point's z ("depth 0" is z = 0).
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Orthographic size must be positive.");
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Only cameras marked main are candidates for <see cref="Main"/>.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The first enabled main camera, or none.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.Current?.Cameras;
            for (var i = 0; cameras != null && i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsMain && !c.IsDestroyed) return c;
            }
            return null;
        }
    }

    public float Aspect => Screen.Width / (float)Screen.Height;
    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * orthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + Screen.Width * 0.5f, (world.Y - p.Y) * ppu + Screen.Height * 0.5f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - Screen.Width * 0.5f) / ppu, p.Y + (screen.Y - Screen.Height * 0.5f) / ppu, screen.Z);
    }

    /// <summary>World point to window pixels (origin top-left, y down).</summary>
    public Vector2 WorldToWindowPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return Screen.ScreenToWindow(new Vector2(s.X, s.Y));
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var h = orthographicSize;
            var w = h * Aspect;
            return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>World-to-window transform for drawing (2D affine part).</summary>
    internal Matrix3x2 WorldToWindowMatrix
    {
        get
        {
            var p = Transform.Position;
            var ppu = PixelsPerUnit;
            var vp = Screen.Viewport;
            return new Matrix3x2(ppu, 0, 0, -ppu,
                vp.x + vp.width * 0.5f - p.X * ppu,
                vp.y + vp.height * 0.5f + p.Y * ppu);
        }
    }

    protected internal override void OnEnable() => SceneObject.World.Cameras.Add(this);
    protected internal override void OnDisable() => SceneObject.World.Cameras.Remove(this);
    protected internal override void OnDestroy() => SceneObject.World.Cameras.Remove(this);
}
