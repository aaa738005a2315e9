using System.Numerics;

namespace Engine;

public static partial class Ui
{
    /// <summary>
    /// A viewport whose children scroll by drag and mouse wheel, cut to the viewport's rectangle. The
    /// children are stacked (top down, or left to right when <see cref="Horizontal"/>) and the content grows
    /// to hold them, unless a <see cref="ContentLength"/> is given and the children are placed by hand.
    /// </summary>
    public sealed class Scroll : Element
    {
        /// <summary>Scrolls sideways instead of up and down.</summary>
        public bool Horizontal { get; init; }
        /// <summary>Stacks the children; false leaves them where their own anchors put them in the content.</summary>
        public bool Stack { get; init; } = true;
        public float Spacing { get; init; }
        public Margin Padding { get; init; }
        public TextAnchor Align { get; init; } = TextAnchor.UpperCenter;
        /// <summary>A fixed length of the content along the scrolling axis; none fits it to the children.</summary>
        public float? ContentLength { get; init; }
        public Action<ScrollView>? Bind { get; init; }
        public Action<RectTransform>? BindContent { get; init; }

        protected override Vector2 DefaultSize => new(900, 1200);

        private RectTransform? content;

        protected override void Decorate(SceneObject obj)
        {
            // An invisible face, so a drag on the gaps between items still grabs the view.
            var face = obj.AddComponent<Engine.Image>();
            face.Color = Engine.Color.Clear;
            obj.AddComponent<RectMask>();
            content = new SceneObject("Content", obj.Transform, rect: true).RectTransform!;
            var view = obj.AddComponent<ScrollView>();
            view.Vertical = !Horizontal;
            view.Horizontal = Horizontal;
            view.Content = content;
            var length = ContentLength ?? 0;
            content.SizeDelta = Horizontal ? new Vector2(length, 0) : new Vector2(0, length);
            view.FitContentPadding = ContentLength == null ? (Horizontal ? Padding.Right : Padding.Bottom) : -1f;
            if (Stack)
            {
                LinearLayoutGroup group = Horizontal ? content.SceneObject.AddComponent<HorizontalLayoutGroup>() : content.SceneObject.AddComponent<VerticalLayoutGroup>();
                group.Spacing = Spacing;
                group.Padding = Padding.ToPadding();
                group.ChildAlignment = Align;
            }
            view.ScrollOffset = Vector2.Zero;
            Bind?.Invoke(view);
            BindContent?.Invoke(content);
        }

        protected override Transform ContentParent(SceneObject obj) => content!;
    }
}
