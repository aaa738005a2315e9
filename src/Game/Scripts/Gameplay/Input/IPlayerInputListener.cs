using System.Numerics;

/// <summary>What takes the game's one tracked pointer: the tray, or a booster while it is selected. Positions are world points.</summary>
public interface IPlayerInputListener
{
    void OnPointerDown(Vector3 position);
    void OnPointerMove(Vector3 position);
    void OnPointerUp(Vector3 position);

    /// <summary>True when installed as the listener, false when replaced or removed.</summary>
    void OnConnect(bool isConnect);
}
