using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>
    /// One node of a panel: its place in the parent (anchor, size, margin, offset), its children, and hooks
    /// to capture what it built. Subclasses add the components that make it a picture, a label or a button.
    /// </summary>
    public abstract class Element
    {
        private Anchor? anchor;
        private Vector2? size;

        public string? Name { get; init; }

        public Anchor Anchor { get => anchor ?? DefaultAnchor; init => anchor = value; }

        /// <summary>Width and height in design units; a stretched axis ignores its part.</summary>
        public Vector2 Size { get => size ?? DefaultSize; init => size = value; }

        public float Width { get => Size.X; init => size = new Vector2(value, Size.Y); }
        public float Height { get => Size.Y; init => size = new Vector2(Size.X, value); }

        public Margin Margin { get; init; }

        /// <summary>Moves the element from where its anchor puts it: x to the right, y down.</summary>
        public Vector2 Offset { get; init; }

        public bool Active { get; init; } = true;

        /// <summary>Covers the whole game area, past the portrait column its panel keeps to (a backdrop, a dimmer).</summary>
        public bool FillWindow { get; init; }

        /// <summary>Left where it is by its parent's layout group.</summary>
        public bool IgnoreLayout { get; init; }

        public List<Element> Children { get; } = new();

        /// <summary>Runs on the built object after its children (extra components, tweens).</summary>
        public Action<SceneObject>? With { get; init; }

        /// <summary>Receives the element's rect transform.</summary>
        public Action<RectTransform>? BindRect { get; init; }

        protected virtual Anchor DefaultAnchor => Anchor.Center;
        protected virtual Vector2 DefaultSize => new(100, 100);
        protected virtual string DefaultName => GetType().Name;

        /// <summary>Builds the element and its subtree under <paramref name="parent"/> and returns its object.</summary>
        public SceneObject Build(Transform? parent)
        {
            var obj = new SceneObject(Name ?? DefaultName, parent, rect: true);
            var rt = obj.RectTransform!;
            AnchorPlacement.Apply(rt, Anchor, Size, Margin, Offset);
            if (IgnoreLayout) obj.AddComponent<LayoutIgnore>();
            if (FillWindow) obj.AddComponent<Engine.FillWindow>();
            Decorate(obj);
            var content = ContentParent(obj);
            foreach (var child in Children) child.Build(content);
            Complete(obj);
            With?.Invoke(obj);
            BindRect?.Invoke(rt);
            if (!Active) obj.SetActive(false);
            return obj;
        }

        /// <summary>Adds the element's own components (before its children are built).</summary>
        protected virtual void Decorate(SceneObject obj) { }

        /// <summary>Where children go: the element itself unless it has an inner area (a scroll view's content).</summary>
        protected virtual Transform ContentParent(SceneObject obj) => obj.Transform;

        /// <summary>Wires what needs the children built; then hands out the components.</summary>
        protected virtual void Complete(SceneObject obj) { }

        public override string ToString() => $"{GetType().Name} {Name}";
    }
}
