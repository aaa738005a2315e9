using System.Numerics;
using Engine;

/// <summary>The pieces of the Adventure panels that show a level's goal: block target views and their flights.</summary>
public static class TargetParts
{
    public static readonly Vector2 ViewSize = new(110, 140);

    /// <summary>One block target over the dark board: the block's picture over its count, or a check mark once met.</summary>
    public static readonly ObjectTemplate<AdventureBlockTargetView> View = TargetView("AdventureBlockTargetView", UiTheme.OnDark);

    /// <summary>The same on the light cards (goal, win, lose), where a white count would vanish.</summary>
    public static readonly ObjectTemplate<AdventureBlockTargetView> CardView = TargetView("AdventureBlockTargetView On Card", UiTheme.Ink);

    private static ObjectTemplate<AdventureBlockTargetView> TargetView(string name, Color ink) => new(name, () =>
    {
        var root = new Ui.Box
        {
            Name = "AdventureBlockTargetView",
            Anchor = Anchor.Center,
            Size = ViewSize,
            Children =
            {
                new Ui.Picture { Name = "Icon", Anchor = Anchor.Top, Size = new Vector2(96, 96) },
                new Ui.Label("", UiTheme.Counter.WithSize(UiTheme.SmallSize + 4).WithColor(ink)) { Name = "Amount", Anchor = Anchor.BottomStrip, Height = 50 },
            },
        }.Build(null);
        var view = root.AddComponent<AdventureBlockTargetView>();
        view.imgIcon = root.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        view.txtAmount = root.Transform.Find("Amount")!.SceneObject.GetComponent<TextLabel>();
        // The check mark is an inline picture of the painted atlas.
        view.txtAmount!.Atlas = SpriteAtlas.Default;
        return root;
    });

    /// <summary>A pooled flight of a block's icon with the amount it brings.</summary>
    public static readonly ObjectTemplate<ElementCollectAnimation> ElementFlight = new("Element Flight", () =>
    {
        var root = new Ui.Box
        {
            Name = "Element Flight",
            Anchor = Anchor.Center,
            Size = new Vector2(110, 110),
            Children =
            {
                new Ui.Picture { Name = "Icon", Anchor = Anchor.Stretch },
                new Ui.Label("", UiTheme.Counter) { Name = "Amount", Anchor = Anchor.BottomRight, Size = new Vector2(80, 60) },
            },
        }.Build(null);
        var flight = root.AddComponent<ElementCollectAnimation>();
        flight.duration = 0.45f;
        flight.imgElementIcon = root.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        flight.txtAmount = root.Transform.Find("Amount")!.SceneObject.GetComponent<TextLabel>();
        return root;
    });

    /// <summary>A pooled flight of a score target.</summary>
    public static readonly ObjectTemplate<ScoreCollectAnimation> ScoreFlight = new("Score Flight", () =>
    {
        var root = new Ui.Label("0", UiTheme.Display.WithSize(96)) { Name = "Score Flight", Anchor = Anchor.Center, Size = new Vector2(400, 130) }.Build(null);
        var flight = root.AddComponent<ScoreCollectAnimation>();
        flight.duration = 0.45f;
        flight.txtScore = root.GetComponent<TextLabel>();
        return root;
    });

    /// <summary>The container block target views are placed in, from its centre.</summary>
    public static Ui.Box Targets(string name, Vector2 offset, Action<Transform> bind, Anchor anchor = Anchor.Top) => new()
    {
        Name = name,
        Anchor = anchor,
        Offset = offset,
        Size = new Vector2(560, 240),
        BindRect = rt => bind(rt),
    };
}
