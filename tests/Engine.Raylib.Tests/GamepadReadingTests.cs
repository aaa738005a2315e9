using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>What the controller's state each frame turns into for the engine.</summary>
public class GamepadReadingTests
{
    [Fact]
    public void Only_changes_of_a_button_are_reported_and_a_lost_focus_lets_go_of_all()
    {
        var seen = new List<string>();
        var pad = new RaylibGamepad(e => seen.Add($"{e.Button} {(e.Down ? "down" : "up")}"), s => seen.Add($"stick {s.X} {s.Y}"));

        pad.Report(GamepadButton.A, true);
        pad.Report(GamepadButton.A, true);
        pad.Report(GamepadButton.X, false);
        pad.Report(GamepadButton.Y, true);
        pad.Report(GamepadButton.A, false);
        pad.Stick(new Vector2(1, 0));
        pad.ReleaseAll();
        pad.ReleaseAll();

        Assert.Equal(new[] { "A down", "Y down", "A up", "stick 1 0", "Y up", "stick 0 0" }, seen);
    }

    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)] // drift at rest
    [InlineData(0.2f, -0.15f, 0f, 0f)] // both axes inside the dead zone together
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)] // past the dead zone the lean starts again from 0
    [InlineData(0f, -2f, 0f, -1f)] // a pad reporting past full travel
    [InlineData(-0.6f, 0.8f, -0.6f, 0.8f)] // full travel on a diagonal keeps its direction
    public void The_stick_has_a_dead_zone_and_keeps_its_direction(float x, float y, float expectedX, float expectedY)
    {
        Vector2? reported = null;
        var pad = new RaylibGamepad(_ => { }, s => reported = s);

        pad.Stick(new Vector2(x, y));

        var value = reported ?? Vector2.Zero;
        Assert.Equal(expectedX, value.X, 3);
        Assert.Equal(expectedY, value.Y, 3);
    }
}
