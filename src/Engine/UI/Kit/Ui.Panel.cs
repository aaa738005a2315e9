namespace Engine;

public static partial class Ui
{
    /// <summary>
    /// A picture: a nine-sliced panel by default, or any sprite drawn simple, tiled or filled. Takes its look
    /// from <see cref="Style"/>; the single properties override the style's.
    /// </summary>
    public class Panel : Element
    {
        public BoxStyle? Style { get; init; }
        public Sprite? Sprite { get; init; }
        public Color? Color { get; init; }
        public ImageType? Type { get; init; }
        public bool PreserveAspect { get; init; }
        /// <summary>Whether the picture catches the pointer (a card over a dimmer does, so clicks stop there).</summary>
        public bool Raycast { get; init; } = true;
        public FillMethod FillMethod { get; init; } = FillMethod.Horizontal;
        public float FillAmount { get; init; } = 1f;
        public int FillOrigin { get; init; }
        public ImageShadow? Shadow { get; init; }
        public Action<Engine.Image>? Bind { get; init; }

        protected override void Decorate(SceneObject obj)
        {
            var image = obj.AddComponent<Engine.Image>();
            image.Sprite = Sprite ?? Style?.Sprite;
            image.Color = Color ?? Style?.Color ?? Engine.Color.White;
            image.Type = Type ?? (image.Sprite is { HasBorder: true } ? Style?.Type ?? ImageType.Sliced : ImageType.Simple);
            image.PreserveAspect = PreserveAspect;
            image.RaycastTarget = Raycast;
            image.FillMethod = FillMethod;
            image.FillAmount = FillAmount;
            image.FillOrigin = FillOrigin;
            image.Shadow = Shadow ?? Style?.Shadow;
            Bind?.Invoke(image);
        }
    }

    /// <summary>An icon or picture kept in its aspect that lets the pointer through.</summary>
    public sealed class Picture : Panel
    {
        public Picture()
        {
            PreserveAspect = true;
            Raycast = false;
        }
    }
}
