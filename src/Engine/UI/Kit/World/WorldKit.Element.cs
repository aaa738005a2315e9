using System.Numerics;

namespace Engine;

public static partial class WorldKit
{
    /// <summary>
    /// One node of a world-space tree: its place under its parent, its children, and hooks to capture what
    /// it built. Subclasses add the renderer that makes it a picture, a text or a spray of particles.
    /// </summary>
    public abstract class Element
    {
        public string? Name { get; init; }

        /// <summary>Local position under the parent, in world units, y up.</summary>
        public Vector3 Position { get; init; }

        /// <summary>Uniform local scale.</summary>
        public float Scale { get; init; } = 1f;

        /// <summary>Built inactive when false (shown later by its component).</summary>
        public bool Active { get; init; } = true;

        public List<Element> Children { get; } = new();

        /// <summary>Runs on the built object after its children: the components that need the whole subtree.</summary>
        public Action<SceneObject>? With { get; init; }

        protected virtual string DefaultName => GetType().Name;

        /// <summary>Builds the element and its subtree under <paramref name="parent"/> and returns its object.</summary>
        public SceneObject Build(Transform? parent)
        {
            var obj = new SceneObject(Name ?? DefaultName, parent);
            obj.Transform.LocalPosition = Position;
            if (Scale != 1f) obj.Transform.LocalScale = new Vector3(Scale);
            Decorate(obj);
            foreach (var child in Children) child.Build(obj.Transform);
            With?.Invoke(obj);
            if (!Active) obj.SetActive(false);
            return obj;
        }

        /// <summary>Adds the element's own components (before its children are built) and hands them out.</summary>
        protected virtual void Decorate(SceneObject obj) { }

        public override string ToString() => $"{GetType().Name} {Name}";
    }

    /// <summary>An empty object that places and groups its children.</summary>
    public sealed class Group : Element
    {
        public Action<Transform>? Bind { get; init; }

        protected override void Decorate(SceneObject obj) => Bind?.Invoke(obj.Transform);
    }
}
