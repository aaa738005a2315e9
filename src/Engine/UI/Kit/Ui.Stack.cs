namespace Engine;

public static partial class Ui
{
    /// <summary>Shared settings of the row and the column: spacing, inner padding, alignment and stretching.</summary>
    public abstract class Stack : Element
    {
        public float Spacing { get; init; }
        public Margin Padding { get; init; }
        public TextAnchor Align { get; init; } = TextAnchor.MiddleCenter;
        /// <summary>Children share the length of the stack equally instead of keeping their own.</summary>
        public bool ShareLength { get; init; }
        /// <summary>Children take the stack's full breadth (width of a column, height of a row).</summary>
        public bool FillBreadth { get; init; }

        protected abstract LinearLayoutGroup AddGroup(SceneObject obj);

        protected override void Decorate(SceneObject obj)
        {
            var group = AddGroup(obj);
            group.Spacing = Spacing;
            group.Padding = Padding.ToPadding();
            group.ChildAlignment = Align;
            group.ChildControlMain = ShareLength;
            group.ChildControlCross = FillBreadth;
        }
    }

    /// <summary>Children one under another, top first, each its own height.</summary>
    public sealed class Column : Stack
    {
        protected override LinearLayoutGroup AddGroup(SceneObject obj) => obj.AddComponent<VerticalLayoutGroup>();
    }

    /// <summary>Children side by side, left first, each its own width.</summary>
    public sealed class Row : Stack
    {
        protected override LinearLayoutGroup AddGroup(SceneObject obj) => obj.AddComponent<HorizontalLayoutGroup>();
    }
}
