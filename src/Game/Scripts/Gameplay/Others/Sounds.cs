/// <summary>The configured cues the board plays, in one place so a missing configuration only means silence.</summary>
public static class Sounds
{
    public static void ShapeSelected() { }
    public static void ShapeDropped() { }
    public static void ShapePlaced() { }
    public static void GoodEffect() { }
    public static void GreatEffect() { }
    public static void PerfectEffect() { }
    public static void BirdCall() { }
}
