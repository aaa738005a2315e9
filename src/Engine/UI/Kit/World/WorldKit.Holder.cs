namespace Engine;

public static partial class WorldKit
{
    /// <summary>
    /// An empty object carrying one component of its own (a controller), made before its children so they
    /// find it when they wake.
    /// </summary>
    public sealed class Holder<T> : Element where T : Component, new()
    {
        public Action<T>? Bind { get; init; }

        protected override string DefaultName => typeof(T).Name;

        /// <summary>Builds the holder and its subtree and answers its component.</summary>
        public T BuildComponent(Transform? parent) => Build(parent).GetComponent<T>()!;

        protected override void Decorate(SceneObject obj)
        {
            var component = obj.AddComponent<T>();
            Bind?.Invoke(component);
        }
    }
}
