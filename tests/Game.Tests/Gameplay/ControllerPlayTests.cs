using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// A game played from a controller scripted through the headless host: X, Y and the right bumper pick the
/// tray's slots, the d-pad walks the ghost, A drops, the bumper and the triggers ask for the boosters, Start
/// pauses and B backs out; after a pick the tray shows its keys.
/// </summary>
public sealed class ControllerPlayTests : IDisposable
{
    private static readonly Shape Single = BoardArt.Shape("#");
    private static readonly Shape Bar3 = BoardArt.Shape("###");
    private static readonly Shape Square2 = BoardArt.Shape("##", "##");
    private readonly ClassicTable t = new();

    public void Dispose() => t.Dispose();

    private KeyboardPlay Keys => t.Game.GamePanel!.keyboardPlay!;

    public static TheoryData<GamepadButton, int> Slots => new()
    {
        { GamepadButton.X, 0 },
        { GamepadButton.Y, 1 },
        { GamepadButton.RightBumper, 2 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_face_button_or_the_right_bumper_picks_its_slot(GamepadButton button, int slot)
    {
        t.Deal(Bar3, Square2, Single);
        t.Host.PressButton(button);
        Assert.True(Keys.IsHolding);
        Assert.Same(t.Tray.ShapeItems[slot], t.Tray.DraggingShape);
    }

    [Fact]
    public void The_d_pad_walks_the_ghost_and_a_drops_the_shape_by_the_same_rules_as_the_keys()
    {
        t.Draw("#####...");
        t.Deal(Bar3, Square2, Single);
        t.Host.PressButton(GamepadButton.X);
        // Picked, the bar starts on the first place it fits: the top left corner.
        Assert.Equal(new Vector2Int(0, 7), Keys.Cell);
        for (var i = 0; i < 5; i++) t.Host.PressButton(GamepadButton.DPadRight);
        // The stick leant down counts as the d-pad: one step a lean.
        for (var i = 0; i < 8; i++)
        {
            t.Host.SetLeftStick(new Vector2(0, -1));
            t.Host.Step();
            t.Host.SetLeftStick(Vector2.Zero);
            t.Host.Step();
        }
        Assert.Equal(new Vector2Int(5, 0), Keys.Cell);

        t.Host.PressButton(GamepadButton.A);
        t.Host.Step(5);

        Assert.Equal(2, t.Tray.Count);
        Assert.Equal(3 + 10, t.Game.Info.Score);
    }

    [Fact]
    public void B_puts_a_picked_shape_back_and_start_pauses_and_b_backs_out_of_the_pause()
    {
        t.Deal(Bar3, Square2, Single);
        t.Host.PressButton(GamepadButton.Y);
        t.Host.PressButton(GamepadButton.B);
        t.Host.RunFor(0.5f);
        var putBack = !Keys.IsHolding && t.Tray.DraggingShape == null;

        t.Host.PressButton(GamepadButton.Start);
        t.Host.RunFor(0.5f);
        var paused = UIManager.Instance!.Peek() is PausePanel;
        // On the pause card the d-pad and A work its buttons: Continue comes first.
        t.Host.PressButton(GamepadButton.DPadDown);
        var focused = Focus.Current?.Name;
        t.Host.PressButton(GamepadButton.B);
        t.Host.RunFor(0.5f);

        Assert.True(putBack);
        Assert.True(paused);
        Assert.Equal("Continue", focused);
        Assert.IsNotType<PausePanel>(UIManager.Instance!.Peek());
        Assert.Equal(3, t.Tray.Count);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_tray_shows_its_keys_once_the_keys_or_the_controller_picked_a_shape_each_centred_under_its_slot(int width, int height)
    {
        t.Host.SetWindowSize(width, height);
        t.Deal(Bar3, Square2, Single);
        var hints = t.Game.GetComponent<TrayKeyHints>()!;
        t.DragTo(0, 0, 0);
        t.Host.Step(3);
        var afterMouse = hints.Shown;
        t.Deal(Bar3, Square2, Single);
        t.Host.PressButton(GamepadButton.Y);
        t.Host.PressButton(GamepadButton.B); // back in its slot, so all three lie where the tray put them
        t.Host.Step(30);

        Assert.False(afterMouse);
        Assert.True(hints.Shown);
        var numbers = hints.SceneObject.GetComponentsInChildren<WorldText>(false).Where(w => w.Name.StartsWith("Key ")).OrderBy(w => w.Transform.Position.X).ToList();
        Assert.Equal(["1", "2", "3"], numbers.Select(n => n.Text));
        for (var i = 0; i < 3; i++)
        {
            var slot = ClassicTable.WindowOf(t.Tray.ItemInSlot(i)!.Transform.Position);
            var number = ClassicTable.WindowOf(numbers[i].Transform.Position);
            Assert.True(MathF.Abs(number.X - slot.X) < 2f, $"key {i + 1} is {number.X - slot.X:0} px beside the centre of slot {i + 1} in {width} x {height}");
            Assert.True(number.Y > slot.Y, $"key {i + 1} is not below slot {i + 1}");
        }
    }
}

/// <summary>The controller's bumper and triggers ask for the boosters as the B, R and S keys do.</summary>
public sealed class ControllerBoosterTests : IDisposable
{
    private readonly AdventureFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_left_bumper_toggles_the_bomb_the_left_trigger_the_rotation_and_the_right_trigger_uses_the_switch()
    {
        game.Play(AdventureFixture.Empty, LevelTarget.Score, 10000, [], AdventureFixture.Domino, AdventureFixture.Square, AdventureFixture.Column2);
        game.Session.Host.RunFor(0.5f);
        var host = game.Session.Host;
        var bomb = game.Booster<BombBooster>();
        var rotate = game.Booster<RotateBooster>();
        var switches = game.Count(ItemID.Switch);

        host.PressButton(GamepadButton.LeftBumper);
        var bombOn = bomb.IsSelected;
        host.PressButton(GamepadButton.LeftBumper);
        var bombOff = !bomb.IsSelected;
        host.PressButton(GamepadButton.LeftTrigger);
        var rotating = rotate.IsSelected;
        host.PressButton(GamepadButton.LeftTrigger);
        host.PressButton(GamepadButton.RightTrigger);

        Assert.True(bombOn);
        Assert.True(bombOff);
        Assert.True(rotating);
        Assert.Equal(switches - 1, game.Count(ItemID.Switch));
    }
}
