/// <summary>The cells the held bomb would hit: the tray's ghost squares, one per blast cell.</summary>
public class BombIndicator : ShapeIndicator
{
}
