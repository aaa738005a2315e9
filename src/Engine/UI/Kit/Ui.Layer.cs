using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>
    /// A root canvas over the game area's portrait column, scaled so its space is 1080 × 1920 design units;
    /// its children are laid out in that space (those marked <c>FillWindow</c> reach the window's edges). Frames and views are one layer each, so their sorting order places them.
    /// </summary>
    public sealed class Layer : Element
    {
        public static readonly Vector2 DesignSize = new(DesignSpace.Width, DesignSpace.Height);

        public int SortingOrder { get; init; }
        /// <summary>Adds a canvas group (alpha, interactable and raycast switches for the whole layer).</summary>
        public bool Group { get; init; }
        public Action<Canvas>? Bind { get; init; }

        protected override Vector2 DefaultSize => DesignSize;

        protected override void Decorate(SceneObject obj)
        {
            obj.AddComponent<CanvasScaler>().ReferenceResolution = DesignSize;
            var canvas = obj.AddComponent<Canvas>();
            canvas.SortingOrder = SortingOrder;
            canvas.KeepsToColumn = true;
            if (Group) obj.AddComponent<CanvasGroup>();
            Bind?.Invoke(canvas);
        }
    }
}
