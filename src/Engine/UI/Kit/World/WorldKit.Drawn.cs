namespace Engine;

public static partial class WorldKit
{
    /// <summary>An element drawn by one renderer: its sorting order, its own settings, then its <see cref="Bind"/>.</summary>
    public abstract class Drawn<TRenderer> : Element where TRenderer : Renderer, new()
    {
        public int Order { get; init; }
        public Action<TRenderer>? Bind { get; init; }

        /// <summary>Applies the element's own settings to its renderer.</summary>
        protected abstract void Paint(TRenderer renderer);

        protected sealed override void Decorate(SceneObject obj)
        {
            var renderer = obj.AddComponent<TRenderer>();
            renderer.SortingOrder = Order;
            Paint(renderer);
            Bind?.Invoke(renderer);
        }
    }
}
