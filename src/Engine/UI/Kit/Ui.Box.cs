namespace Engine;

public static partial class Ui
{
    /// <summary>An empty rectangle that groups and places its children; draws nothing.</summary>
    public sealed class Box : Element
    {
        protected override Anchor DefaultAnchor => Anchor.Stretch;
    }
}
