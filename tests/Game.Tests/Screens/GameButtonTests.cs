/*
 * Builds a themed button on a layer of its own inside a running game and presses it with the
 * pointer. Both tests take the button from its Bind callback, step the host before aiming at it,
 * and note the sound and event counts beforehand, so that only what the press itself adds is
 * judged. One follows the default press through hold and release, the other replaces its sound and
 * caption.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A button built with the theme is one kit component that carries the game's whole press: the pushed-in
/// face and the grow while held, then after its own action the press sound and, while the remote click
/// switch is on, a request for an interstitial. Pressed with the pointer in the booted game.
/// </summary>
public sealed class GameButtonTests
{
    private const string ClickSwitchOn = """{ "advertising_script": { "100": { "interstitial_ad_ui_enable": true } } }""";

    /// <summary>
    /// The rows give the expected clicks and interstitial requests: switch absent, switch on, and
    /// switch on with a disabled button, which must do nothing at all.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1, 0)]
    [InlineData(ClickSwitchOn, true, 1, 1)]
    [InlineData(ClickSwitchOn, false, 0, 0)]
    public void A_themed_button_alone_gives_the_press_face_the_grow_the_sound_and_the_interstitial(string? values, bool interactable, int clicks, int requests)
    {
        using var ads = new AdsSession(values);
        var host = ads.Session.Host;
        var clicked = 0;
        Button? button = null;
        // The high sorting order puts the layer in front of lower ones, so the pointer reaches
        // this button and not the game's own UI.
        var layer = new Ui.Layer
        {
            Name = "Test Layer",
            SortingOrder = 1000,
            Children = { new Ui.Button("Press me", UiTheme.PrimaryButton) { Interactable = interactable, OnClick = () => clicked++, Bind = b => button = b } },
        }.Build(null);
        // The button must have been through a frame before its position is measured.
        host.Step();
        var face = (Image)button!.TargetGraphic!;
        var at = Middle(button);
        // Both counts run from the start of the session, so they are baselines to subtract later.
        var sounds = ButtonSounds(host);
        var before = ads.EventNames().Count(n => n == "interstitial_ad_request");

        Assert.Single(button.SceneObject.Components.OfType<Selectable>());
        Assert.IsType<GameButton>(button.Behaviour);

        host.PointerDown(at);
        // Held long enough for the grow to finish at 1.1; a disabled button stays at 1 with its
        // normal face.
        host.RunFor(0.3f);
        Assert.Equal(interactable ? UiTheme.ButtonPressedSprite : null, face.SpriteOverride);
        Assert.Equal(interactable ? 1.1f : 1f, button.Transform.LocalScale.X, 3);

        host.PointerUp(at);
        host.RunFor(0.3f);
        Assert.Null(face.SpriteOverride);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(clicks, clicked);
        // The sound is expected once per click, so the disabled row also proves silence.
        Assert.Equal(clicks, ButtonSounds(host) - sounds);
        Assert.Equal(requests, ads.EventNames().Count(n => n == "interstitial_ad_request") - before);
        SceneObject.Destroy(layer);
    }

    [Fact]
    public void A_button_s_own_press_sound_replaces_the_default_one_and_its_title_is_its_caption()
    {
        using var ads = new AdsSession();
        var host = ads.Session.Host;
        Button? button = null;
        var layer = new Ui.Layer
        {
            Name = "Test Layer",
            SortingOrder = 1000,
            Children = { new Ui.Button("Level 1", UiTheme.SecondaryButton) { Bind = b => button = b } },
        }.Build(null);
        host.Step();
        var game = GameButton.Of(button!);
        // Set on the built button, so the press has to read the clip when it happens.
        game.pressAudio = ConfigDatabase.Instance!.TimeTick;
        game.SetTitle("Level 7");
        var sounds = ButtonSounds(host);
        var played = host.Audio.Played.Count;

        host.Click(Middle(button!));
        host.Step(2);

        Assert.Same(game, button!.Behaviour);
        Assert.Equal("Level 7", button.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
        // Zero default sounds, together with the timeTick check below, shows that the custom clip
        // replaces the default and is not added to it.
        Assert.Equal(0, ButtonSounds(host) - sounds);
        Assert.Contains(host.Audio.Played.Skip(played), p => p.Clip == "timeTick");
        SceneObject.Destroy(layer);
    }

    private static int ButtonSounds(HeadlessHost host) => host.Audio.Played.Count(p => p.Clip == "buttonPress");

    private static Vector2 Middle(Component element)
    {
        // Goes from the centre of the local rectangle through the world matrix to screen
        // coordinates, then to the window coordinates that the host's pointer calls take.
        var rt = element.RectTransform!;
        return HeadlessHost.ScreenToWindow(Vector2.Transform(rt.Rect.Center, rt.WorldMatrix2D));
    }
}
