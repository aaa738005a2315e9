using System.Numerics;
using Engine;

/// <summary>
/// The game panel's touch front-end: follows one pointer at a time, turns its screen positions into world
/// points through the main camera and hands them to the current listener. Other pointers are ignored
/// until the tracked one lifts.
/// </summary>
public class PlayerInput : Component, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler
{
    public const int NoPointer = int.MinValue;

    private bool active = true;
    private IPlayerInputListener? listener;
    private Camera? mainCamera;
    private int pointerId = NoPointer;

    public bool Active { get => active; set => active = value; }
    public IPlayerInputListener? Listener => listener;
    public int PointerId => pointerId;

    protected override void OnEnable()
    {
        mainCamera = Camera.Main;
        pointerId = NoPointer;
    }

    public void SetListener(IPlayerInputListener? newListener)
    {
        listener?.OnConnect(false);
        listener = newListener;
        pointerId = NoPointer;
        listener?.OnConnect(true);
    }

    public void RemoveListener()
    {
        listener?.OnConnect(false);
        listener = null;
    }

    public void ResetState() => pointerId = NoPointer;

    public void OnPointerDown(PointerEventData e)
    {
        if (!active || pointerId != NoPointer) return;
        pointerId = e.PointerId;
        listener?.OnPointerDown(ToWorld(e.Position));
    }

    public void OnPointerMove(PointerEventData e)
    {
        if (!active || e.PointerId != pointerId || listener == null) return;
        listener.OnPointerMove(ToWorld(e.Position));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!active || e.PointerId != pointerId) return;
        pointerId = NoPointer;
        listener?.OnPointerUp(ToWorld(e.Position));
    }

    private Vector3 ToWorld(Vector2 screen)
    {
        // The scene's camera can change between enables (a scene load); fall back to the current one.
        var camera = mainCamera is { IsDestroyed: false } ? mainCamera : mainCamera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }
}
