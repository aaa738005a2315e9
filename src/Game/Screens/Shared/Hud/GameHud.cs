using System.Numerics;
using Engine;

/// <summary>
/// The heads-up parts of the game screens: the input surface and the pause button both modes have, the best-score pill, the chest bar with its star marks, chest,
/// reward popup and the flights that feed it, and the flight templates of stars and items.
/// </summary>
public static class GameHud
{
    public const float BarWidth = 340f;
    public static readonly Vector2 StarFlightSize = new(90, 90);

    /// <summary>The clear surface over the whole screen that takes the player's drags and keys.</summary>
    public static Ui.Panel InputSurface(Action<PlayerInput, KeyboardPlay> bind) => new()
    {
        Name = "Input Surface",
        Anchor = Anchor.Stretch,
        FillWindow = true,
        Color = Color.Clear,
        With = o =>
        {
            var input = o.AddComponent<PlayerInput>();
            var keys = o.AddComponent<KeyboardPlay>();
            keys.PlayerInput = input;
            o.AddComponent<KeyboardPlayClaim>().keyboardPlay = keys;
            bind(input, keys);
        },
    };

    /// <summary>The round pause button, top left.</summary>
    public static Ui.Button PauseButton(Action<Button> bind) =>
        ScreenParts.IconButton("Pause", IconArt.Pause, anchor: Anchor.TopLeft, offset: new Vector2(40, 40), size: new Vector2(130, 130), bind: bind);

    /// <summary>A crown and the best score, top right.</summary>
    public static Ui.Panel BestPill(Action<NumberView> bind) => new()
    {
        Name = "Best",
        Anchor = Anchor.TopRight,
        Offset = new Vector2(-40, 55),
        Size = new Vector2(250, 100),
        Style = UiTheme.PillBox,
        Raycast = false,
        Children =
        {
            new Ui.Picture { Name = "Crown", Sprite = ScreenArt.Get(IconArt.Crown), Color = UiTheme.Accent, Anchor = Anchor.Left, Size = new Vector2(70, 70), Margin = new Margin(18, 0, 0, 0) },
            new Ui.Label("0", UiTheme.Counter.WithColor(UiTheme.Accent))
            {
                Name = "Value",
                Margin = new Margin(90, 0, 20, 0),
                With = o => bind(o.AddComponent<NumberView>()),
            },
        },
    };

    /// <summary>The five-star bar to the next chest, top centre; the chest at its right end shows the reward when pressed.</summary>
    public static Ui.Box ChestBar(Action<ProgressReward> bind)
    {
        Slider? slider = null;
        var marks = new List<Ui.Element>();
        for (var i = 1; i <= ClassicSaveData.STAR_REQUIRE; i++)
        {
            var progress = i / (float)ClassicSaveData.STAR_REQUIRE;
            marks.Add(new Ui.Picture
            {
                Name = $"Star{i}",
                Anchor = Anchor.Left,
                Size = new Vector2(60, 60),
                Offset = new Vector2(BarWidth * progress - 30, 0),
                Sprite = ScreenArt.Get(IconArt.StarEmpty),
                Color = UiTheme.Accent,
                With = o =>
                {
                    var fill = o.AddComponent<ProgressStarFill>();
                    fill.imgIcon = o.GetComponent<Image>();
                    fill.targetProgress = progress;
                    fill.iconEmpty = ScreenArt.Get(IconArt.StarEmpty);
                    fill.iconFilled = ScreenArt.Get(IconArt.Star);
                    fill.slider = slider;
                },
            });
        }
        return new Ui.Box
        {
            Name = "Chest Bar",
            Anchor = Anchor.Top,
            Offset = new Vector2(-20, 60),
            Size = new Vector2(BarWidth + 150, 120),
            Children =
            {
                new Ui.Slider
                {
                    Name = "Bar",
                    // Blue under the gold stars, so a filled mark stands out from the fill it sits on.
                    Style = UiTheme.ProgressBar with { FillColor = UiTheme.Secondary },
                    ShowHandle = false,
                    Interactable = false,
                    Anchor = Anchor.Left,
                    Size = new Vector2(BarWidth, 34),
                    Min = 0,
                    Max = 1,
                    Bind = s => slider = s,
                },
                Marks(marks),
                new Ui.Button
                {
                    Name = "Chest",
                    Color = Color.Clear,
                    // A bare face (the chest picture is the button) with the game's press all the same.
                    Bind = b => b.Behaviour = GameButton.For(b),
                    Anchor = Anchor.Right,
                    Size = new Vector2(130, 130),
                    Children = { new Ui.Picture { Name = "Picture", Anchor = Anchor.Stretch, Sprite = ScreenArt.Get(ScreenArt.Chest) } },
                },
                new Ui.Panel
                {
                    Name = "Popup",
                    Style = UiTheme.CardBox,
                    // Under the best pill, near the screen's right edge: clear of a score of up to five digits.
                    Anchor = Anchor.Right,
                    Offset = new Vector2(285, 170),
                    Size = new Vector2(300, 150),
                    Raycast = false,
                    Children =
                    {
                        new Ui.Label("Next", UiTheme.Caption) { Name = "Caption", Anchor = Anchor.Left, Size = new Vector2(100, 80), Margin = new Margin(16, 0, 0, 0) },
                        new Ui.Picture { Name = "Icon", Anchor = Anchor.Center, Size = new Vector2(90, 90), Offset = new Vector2(5, 0) },
                        new Ui.Label("x1", UiTheme.Heading) { Name = "Amount", Anchor = Anchor.Right, Size = new Vector2(90, 80), Margin = new Margin(0, 0, 12, 0) },
                    },
                },
                // What the open chest gave, over the top of the board, before it flies to its booster.
                new Ui.Panel
                {
                    Name = "Reward Card",
                    Style = UiTheme.CardBox,
                    Anchor = Anchor.Top,
                    Offset = new Vector2(20, 560),
                    Size = new Vector2(520, 360),
                    Raycast = false,
                    Children =
                    {
                        new Ui.Label("You got", UiTheme.Heading) { Name = "Caption", Anchor = Anchor.TopStrip, Height = 80, Margin = new Margin(20, 24, 20, 0) },
                        new Ui.Picture { Name = "Icon", Anchor = Anchor.Center, Size = new Vector2(130, 130), Offset = new Vector2(-70, 5) },
                        new Ui.Label("x1", UiTheme.Title) { Name = "Amount", Anchor = Anchor.Center, Size = new Vector2(160, 110), Offset = new Vector2(90, 5) },
                        new Ui.Label("", UiTheme.Body.WithColor(UiTheme.Ink)) { Name = "Name", Anchor = Anchor.BottomStrip, Height = 70, Margin = new Margin(20, 0, 20, 24) },
                    },
                },
                new Ui.Box { Name = "Flights", Anchor = Anchor.Stretch },
                // Without a booster to land on, a reward lands on the chest it came from.
                new Ui.Box { Name = "Reward Landing", Anchor = Anchor.Right, Size = new Vector2(10, 10) },
            },
            With = o => bind(Wire(o, slider!)),
        };
    }

    private static ProgressReward Wire(SceneObject bar, Slider slider)
    {
        var t = bar.Transform;
        foreach (var mark in t.Find("Marks")!.SceneObject.GetComponentsInChildren<ProgressStarFill>(true)) mark.slider = slider;

        var reward = bar.AddComponent<ProgressReward>();
        var barObj = t.Find("Bar")!.SceneObject;
        var sliderBar = barObj.AddComponent<SliderBarFloat>();
        sliderBar.slider = slider;
        sliderBar.duration = 0.5f;
        reward.sliderBar = sliderBar;

        var chest = t.Find("Chest")!.SceneObject;
        reward.btnOpen = chest.GetComponent<Button>();
        reward.chestAnimator = ChestAnimator(chest);

        var popup = t.Find("Popup")!;
        reward.infomationPopup = popup;
        var view = popup.SceneObject.AddComponent<ItemView>();
        view.ImgIcon = popup.Find("Icon")!.SceneObject.GetComponent<Image>();
        view.TxtAmount = popup.Find("Amount")!.SceneObject.GetComponent<TextLabel>();
        view.CustomValueFomat = "x#,##0";
        reward.progressRewardView = view;

        var card = t.Find("Reward Card")!;
        AboveTheBoard(card.SceneObject);
        reward.rewardCard = card;
        var cardView = card.SceneObject.AddComponent<ItemView>();
        cardView.ImgIcon = card.Find("Icon")!.SceneObject.GetComponent<Image>();
        cardView.TxtAmount = card.Find("Amount")!.SceneObject.GetComponent<TextLabel>();
        cardView.TxtName = card.Find("Name")!.SceneObject.GetComponent<TextLabel>();
        cardView.CustomValueFomat = "x#,##0";
        reward.rewardCardView = cardView;

        var landing = t.Find("Reward Landing")!;
        var flightsBox = t.Find("Flights")!.SceneObject;
        AboveTheBoard(flightsBox);
        var flights = flightsBox.AddComponent<CollectAnimationController>();
        flights.animationInfos =
        [
            new AnimationInfomation { id = 0, position = chest.Transform.Find("Picture"), template = Flight("Star Flight", IconArt.Star, UiTheme.Accent) },
            RewardFlight(ItemID.Rotate, BoosterArt.Rotate, landing),
            RewardFlight(ItemID.Switch, BoosterArt.Switch, landing),
            RewardFlight(ItemID.Bomb, BoosterArt.Bomb, landing),
        ];
        reward.collectAnimationController = flights;
        return reward;
    }

    /// <summary>
    /// The panel itself draws under the board; what crosses the board (the reward card, the flights) draws
    /// on its own above the board's blocks and effects.
    /// </summary>
    private static void AboveTheBoard(SceneObject part)
    {
        var canvas = part.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = BoardEffectTemplates.TextSortingOrder + 10;
    }

    private static AnimationInfomation RewardFlight(int itemId, string sprite, Transform landing) =>
        new() { id = itemId, template = Flight("Reward Flight", sprite, Color.White), position = landing };

    private static Ui.Box Marks(List<Ui.Element> marks)
    {
        var box = new Ui.Box { Name = "Marks", Anchor = Anchor.Left, Size = new Vector2(BarWidth, 70) };
        box.Children.AddRange(marks);
        return box;
    }

    /// <summary>A pooled flight: one picture that pops in and dives.</summary>
    public static ObjectTemplate<CollectAnimation> Flight(string name, string sprite, Color color) => new(name, () =>
    {
        var obj = new Ui.Picture { Name = name, Sprite = ScreenArt.Get(sprite), Color = color, Size = StarFlightSize }.Build(null);
        obj.AddComponent<CollectAnimation>().duration = 0.45f;
        return obj;
    });

    /// <summary>The chest's two states: closed, and on "Open" a shake into the open picture and back after a while.</summary>
    private static Animator ChestAnimator(SceneObject chest)
    {
        var picture = chest.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!;
        var closed = ScreenArt.Get(ScreenArt.Chest);
        var opened = ScreenArt.Get(ScreenArt.ChestOpen);
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 0.1f).Event(0, () => picture.Sprite = closed));
        var shake = new AnimationClip("Open", 2.6f)
            .Track(0, 0.6f, k => picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(k * MathF.PI * 6) * 0.15f * (1 - k)))
            .Event(0.6f, () => picture.Sprite = opened)
            .Track(0.6f, 0.3f, k => picture.Transform.LocalScale = new Vector3(1 + 0.2f * MathF.Sin(k * MathF.PI)))
            .Event(2.5f, () => picture.Sprite = closed);
        var open = controller.AddState("Open", shake);
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(open).OnTrigger("Open");
        controller.AddTransition(open, idle).ExitTime = 1f;
        var animator = chest.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseUnscaledTime = true;
        return animator;
    }
}
