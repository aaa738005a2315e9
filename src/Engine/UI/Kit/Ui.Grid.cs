using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>Children in cells of one size, row by row from the top-left.</summary>
    public sealed class Grid : Element
    {
        public Vector2 CellSize { get; init; } = new(200, 200);
        public Vector2 Spacing { get; init; }
        /// <summary>Cells per row; none fits as many as the width allows.</summary>
        public int? Columns { get; init; }
        public Margin Padding { get; init; }
        public TextAnchor Align { get; init; } = TextAnchor.UpperCenter;
        public Action<GridLayoutGroup>? Bind { get; init; }

        protected override void Decorate(SceneObject obj)
        {
            var grid = obj.AddComponent<GridLayoutGroup>();
            grid.CellSize = CellSize;
            grid.Spacing = Spacing;
            grid.Padding = Padding.ToPadding();
            grid.ChildAlignment = Align;
            if (Columns is { } c)
            {
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = c;
            }
            Bind?.Invoke(grid);
        }
    }
}
