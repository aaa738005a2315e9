/*
 * Scripts a controller through HeadlessHost and checks what the static Input class reports frame
 * by frame. Changes given to the host become visible in the next Step, during which the Recorder
 * component turns its Update into one line of text. A whole sequence of frames can then be
 * compared as a list.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>A controller scripted through the headless host reads through the engine's input as the window's would.</summary>
public sealed class GamepadTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            // Within a line the buttons follow the enum's value order, each with down, up and held
            // in that order, and the stick comes last. The expected strings depend on this.
            var seen = new List<string>();
            foreach (var button in Enum.GetValues<GamepadButton>())
            {
                if (Input.GetButtonDown(button)) seen.Add($"{button} down");
                if (Input.GetButtonUp(button)) seen.Add($"{button} up");
                if (Input.GetButton(button)) seen.Add($"{button} held");
            }
            if (Input.LeftStick != Vector2.Zero) seen.Add($"stick {Input.LeftStick.X} {Input.LeftStick.Y}");
            Frames.Add(string.Join(", ", seen));
        }
    }

    [Fact]
    public void Presses_releases_and_the_stick_arrive_in_the_frame_after_the_host_reports_them()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("recorder").AddComponent<Recorder>();
        host.Step();
        // Drops the line of the first, idle frame, so the list starts with the scripted input.
        recorder.Frames.Clear();

        host.ButtonDown(GamepadButton.A);
        host.Step();
        host.Step();
        host.ButtonUp(GamepadButton.A);
        host.ButtonDown(GamepadButton.Start); // a tap inside one frame still counts once
        host.ButtonUp(GamepadButton.Start);
        host.ButtonUp(GamepadButton.B); // never pressed: nothing
        host.Step();
        // X is cut from 3 to 1 while Y stays -0.5, so each axis is limited by itself and the
        // vector is not scaled.
        host.SetLeftStick(new Vector2(3, -0.5f)); // past full travel is full travel
        host.Step();
        host.SetLeftStick(Vector2.Zero);
        // PressButton steps the host itself, one frame for the press and one for the release,
        // which gives the last two lines.
        host.PressButton(GamepadButton.LeftTrigger);

        Assert.Equal(new[]
        {
            "A down, A held", "A held", "A up, Start down, Start up", "stick 1 -0.5", "LeftTrigger down, LeftTrigger held", "LeftTrigger up",
        }, recorder.Frames);
    }

    [Fact]
    public void A_reset_lets_go_of_every_button_and_the_stick()
    {
        using var host = new HeadlessHost();
        host.ButtonDown(GamepadButton.DPadLeft);
        host.SetLeftStick(new Vector2(0, 1));
        host.Step();
        Assert.True(Input.GetButton(GamepadButton.DPadLeft));

        // No release was reported, so the step that follows also shows that the host does not
        // bring the old hold back.
        Input.Reset();
        host.Step();

        Assert.False(Input.GetButton(GamepadButton.DPadLeft));
        Assert.Equal(Vector2.Zero, Input.LeftStick);
    }
}
