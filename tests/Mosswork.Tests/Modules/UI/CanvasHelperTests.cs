/*
 * Exercises the helpers that sit beside a canvas: scaler matching, camera binding, the hide button
 * and the round layout. Each test builds scene objects by hand, drives them through window size,
 * scene loads, clicks or stepped time, and reads the result off the neighbouring component. Screen
 * and scene registrations are static state, so the tests put them back when they end.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

public sealed class CanvasHelperTests : ModuleFixture
{
    // The aspect tests need the game area to take the window's shape, not the letterboxed portrait one.
    private readonly float? designAspect = Screen.DesignAspect;

    /// <summary>
    /// The design aspect was already saved by then, because C# runs field initialisers before any
    /// constructor body.
    /// </summary>
    public CanvasHelperTests() => Screen.DesignAspect = null;

    public override void Dispose()
    {
        // Restored before the base teardown, since the value is static and would carry over into
        // later tests.
        Screen.DesignAspect = designAspect;
        base.Dispose();
    }

    private static Camera NewCamera(string name = "Main Camera") => new SceneObject(name).AddComponent<Camera>();

    /// <summary>
    /// The camera aspect is width over height, so 1665 by 1000 gives 1.665 and a match of 0.5.
    /// Window size and camera are set up before the scaler components, because the match is read
    /// straight after they are added, with no frame stepped.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 0f)]     // aspect 0.5: below the curve, held at its start
    [InlineData(1665, 1000, 0.5f)]  // aspect 1.665: halfway
    [InlineData(2400, 1000, 1f)]    // aspect 2.4: beyond the curve, held at its end
    public void The_scaler_match_follows_the_camera_aspect(int width, int height, float expected)
    {
        Host.SetWindowSize(width, height);
        NewCamera();
        var obj = new SceneObject("Canvas", null, rect: true);
        var scaler = obj.AddComponent<CanvasScaler>();
        obj.AddComponent<AutoCanvasScaler>();
        Assert.Equal(expected, scaler.MatchWidthOrHeight, 3);
    }

    [Fact]
    public void The_same_aspect_again_changes_nothing_and_auto_scale_picks_up_a_new_one()
    {
        Host.SetWindowSize(1665, 1000);
        NewCamera();
        var obj = new SceneObject("Canvas", null, rect: true);
        var scaler = obj.AddComponent<CanvasScaler>();
        // The object is inactive while the component is added, so autoScale and updateRate are
        // already set when it first becomes active.
        obj.SetActive(false);
        var auto = obj.AddComponent<AutoCanvasScaler>();
        auto.autoScale = true;
        auto.updateRate = 0.5f;
        obj.SetActive(true);
        Assert.Equal(0.5f, scaler.MatchWidthOrHeight, 3);

        // 0.9 is a marker no aspect here would give: if ApplyScale recomputed for the unchanged
        // aspect, it would put 0.5 back.
        scaler.MatchWidthOrHeight = 0.9f;
        auto.ApplyScale();
        Assert.Equal(0.9f, scaler.MatchWidthOrHeight, 3);

        Host.SetWindowSize(540, 1080);
        // 0.6 s outlasts the 0.5 s update rate, so the new aspect of 540 / 1080 = 0.5 is noticed
        // without a call to ApplyScale.
        StepFor(0.6f);
        Assert.Equal(0f, scaler.MatchWidthOrHeight, 3);
        Assert.Equal(0.5f, auto.CurrentAspect, 3);
    }

    [Fact]
    public void The_canvas_camera_is_rebound_after_a_scene_unload()
    {
        SceneRegistry.Register(3, "First", _ => NewCamera("First Camera"));
        SceneRegistry.Register(4, "Second", _ => NewCamera("Second Camera"));
        try
        {
            SceneManager.LoadScene(3);
            var obj = new SceneObject("Canvas", null, rect: true);
            var canvas = obj.AddComponent<Canvas>();
            obj.AddComponent<AssignCanvasCamera>();
            // Keeps the canvas alive through the second load, so the same canvas has to swap the
            // first scene's camera for the new one.
            SceneObject.DontDestroyOnLoad(obj);
            Assert.Equal("First Camera", canvas.WorldCamera!.Name);

            SceneManager.LoadScene(4);
            Assert.Equal("Second Camera", canvas.WorldCamera!.Name);
        }
        finally
        {
            SceneRegistry.Clear();
        }
    }

    [Fact]
    public void The_hide_button_pops_its_frame_only_while_that_frame_is_on_top()
    {
        GameUISettings.Instance = new GameUISettings { FrameFactory = new TemplateFrameFactory(FrameTemplates.Of<FrameA>(), FrameTemplates.Of<FrameB>()) };
        var manager = UIManager.Instance!;
        var a = manager.Push<FrameA>()!;
        var buttonObject = new SceneObject("Close", a.Transform, rect: true);
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<HideButton>();
        Step();
        var b = manager.Push<FrameB>()!;

        // The button belongs to frame a, which b covers, so this click must change nothing. The
        // same click after b is popped hides a and empties the stack.
        button.OnClick.Invoke();
        Assert.True(a.Showed);
        Assert.Same(b, manager.Peek());

        manager.Pop();
        button.OnClick.Invoke();
        Assert.False(a.Showed);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void The_round_layout_places_ui_children_on_its_circle_and_skips_others()
    {
        var obj = new SceneObject("Round", null, rect: true);
        var group = obj.AddComponent<RoundLayoutGroup>();
        group.radius = 100;
        group.startAngle = 90;
        group.childSpace = 90;
        group.cellSize = new Vector2(40, 30);
        var first = new SceneObject("First", obj.Transform, rect: true).RectTransform!;
        // Has no RectTransform and must not use up a slot. If it did, the second child would land
        // at 270 degrees, (0, -100), instead of 180.
        new SceneObject("Plain", obj.Transform);
        var second = new SceneObject("Second", obj.Transform, rect: true).RectTransform!;

        group.Arrange();
        // With radius 100 the first child sits at 90 degrees, (0, 100), and the next at 90 + 90 =
        // 180 degrees, (-100, 0).
        AssertNear(new Vector3(0, 100, 0), first.LocalPosition);
        AssertNear(new Vector3(-100, 0, 0), second.LocalPosition);
        Assert.Equal(new Vector2(40, 30), second.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), second.AnchorMin);

        // The rotation adds to the start angle, 90 + 90 = 180 degrees, and setting it moves the
        // children without another Arrange call.
        group.RotateAngle = 90;
        AssertNear(new Vector3(-100, 0, 0), first.LocalPosition);
        Assert.Equal(90, group.RotateAngle);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
