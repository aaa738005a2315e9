using System.Numerics;
using Engine;

/// <summary>
/// Pieces the game's screens share beyond the kit's own: the scrolling backdrop, the round sound and
/// vibration switches with their ON/OFF words, icon buttons, and the strip kept free for a banner.
/// </summary>
public static class ScreenParts
{
    /// <summary>Design units kept clear at the bottom of every scene, where a banner advertisement shows.</summary>
    public const float BannerHeight = 170f;

    /// <summary>The night-blue gradient with its pattern drifting slowly up and to the right.</summary>
    public static Ui.Box Background() => new()
    {
        Name = "Background",
        Anchor = Anchor.Stretch,
        FillWindow = true,
        Children =
        {
            UiParts.Backdrop(),
            new Ui.Box
            {
                Name = "Pattern",
                Anchor = Anchor.Stretch,
                With = o =>
                {
                    var image = o.AddComponent<RawImage>();
                    image.Texture = ScreenArt.Get(BackgroundArt.Pattern)?.Texture;
                    image.RaycastTarget = false;
                    // Under half the texture across the screen, so a window moved by one tile still lies inside it.
                    image.UvRect = new Rect(0, 0, 0.45f, 0.45f * 1920f / 1080f);
                    var scroller = o.AddComponent<ImageScroller>();
                    scroller.image = image;
                    scroller.scrollSpeed = new Vector2(0.006f, -0.004f);
                    scroller.wrap = BackgroundArt.TileUv;
                    scroller.keepSquare = true;
                },
            },
        },
    };

    /// <summary>
    /// A strip that fades the edge of a scrolling window into the backdrop: opaque in the backdrop's colour at
    /// the window's edge, clear <paramref name="height"/> design units inside it, so what scrolls out melts
    /// away instead of being cut. It lets every press through to the window under it.
    /// </summary>
    public static Ui.Panel EdgeFade(string name, float top, float height, float width, bool opaqueAtTop)
    {
        var edge = Color.Lerp(UiTheme.BackdropTop, UiTheme.BackdropBottom, (opaqueAtTop ? top : top + height) / 1920f);
        var clear = edge.WithAlpha(0);
        var sprite = new TextureBuilder(4, 64)
            .LinearGradient(new Rect(0, 0, 4, 64), opaqueAtTop ? edge : clear, opaqueAtTop ? clear : edge)
            .ToSprite("UI_EdgeFade_" + name, 100);
        return new Ui.Panel
        {
            Name = name, Sprite = sprite, Type = ImageType.Simple, Raycast = false,
            Anchor = Anchor.Top, Offset = new Vector2(0, top), Size = new Vector2(width, height),
        };
    }

    /// <summary>A round icon button; its style gives it the game's press sound and a little grow while held.</summary>
    public static Ui.Button IconButton(string name, string icon, Action? onClick = null, Action<Button>? bind = null, Vector2? size = null, Anchor anchor = Anchor.Center, Vector2 offset = default) => new()
    {
        Name = name,
        Style = UiTheme.IconButton,
        Size = size ?? UiTheme.IconButton.Size,
        Anchor = anchor,
        Offset = offset,
        OnClick = onClick,
        Children = { new Ui.Picture { Name = "Icon", Sprite = ScreenArt.Get(icon), Anchor = Anchor.Stretch, Margin = new Margin(30, 26, 30, 38) } },
        Bind = bind,
    };

    public enum SwitchKind
    {
        /// <summary>On means muted: the on look is the icon greyed and struck through, its word "OFF".</summary>
        Mute,
        /// <summary>On means enabled: the on look is the bright icon, its word "ON".</summary>
        Enable,
    }

    /// <summary>
    /// A round switch with an icon and the word for its state under it. <typeparamref name="T"/> is the
    /// component that ties the switch to its setting.
    /// </summary>
    public static Ui.Box Switch<T>(string name, string icon, SwitchKind kind, bool onCard = false) where T : Component, new() => new()
    {
        Name = name,
        Anchor = Anchor.Center,
        Size = new Vector2(170, 230),
        Children =
        {
            new Ui.Panel
            {
                Name = "Switch",
                Anchor = Anchor.Top,
                Size = new Vector2(150, 150),
                Sprite = UiTheme.CircleSprite,
                Color = kind == SwitchKind.Mute ? UiTheme.Secondary : UiTheme.SwitchOff,
                Shadow = UiTheme.SoftShadow,
                Children =
                {
                    new Ui.Picture { Name = "Icon", Sprite = ScreenArt.Get(icon), Anchor = Anchor.Stretch, Margin = 34, Color = UiTheme.OnDark },
                    new Ui.Panel
                    {
                        Name = "On",
                        Anchor = Anchor.Stretch,
                        Sprite = UiTheme.CircleSprite,
                        Raycast = false,
                        Color = kind == SwitchKind.Mute ? UiTheme.SwitchOff : UiTheme.Primary,
                        Children =
                        {
                            new Ui.Picture { Name = "Icon", Sprite = ScreenArt.Get(icon), Anchor = Anchor.Stretch, Margin = 34, Color = UiTheme.OnDark },
                            new Ui.Panel
                            {
                                Name = "Strike",
                                Active = kind == SwitchKind.Mute,
                                Anchor = Anchor.Center,
                                Size = new Vector2(130, 14),
                                Sprite = UiTheme.PillSprite,
                                Color = UiTheme.Danger,
                                Raycast = false,
                                With = s => s.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4),
                            },
                        },
                    },
                },
                With = o =>
                {
                    var toggle = o.AddComponent<Toggle>();
                    toggle.TargetGraphic = o.GetComponent<Image>();
                    toggle.Graphic = o.Transform.Find("On")?.SceneObject.GetComponent<Image>();
                    o.AddComponent<T>();
                },
            },
            new Ui.Label("ON", UiTheme.Counter.WithSize(UiTheme.SmallSize)) { Name = "State", Anchor = Anchor.BottomStrip, Height = 60 },
        },
        With = o =>
        {
            var switchObj = o.Transform.Find("Switch")!.SceneObject;
            var label = switchObj.AddComponent<ToggleLabel>();
            label.toggle = switchObj.GetComponent<Toggle>();
            label.txtLabel = o.Transform.Find("State")!.SceneObject.GetComponent<TextLabel>();
            // A mute switch is on while the sound is off: its words say what the player hears.
            label.isOnText = kind == SwitchKind.Mute ? "OFF" : "ON";
            label.isOffText = kind == SwitchKind.Mute ? "ON" : "OFF";
            // The words read at 4.5:1 on what lies under them: bright on the backdrop, deep on a card.
            var heard = onCard ? UiTheme.PrimaryDeep : UiTheme.Primary;
            var silent = onCard ? UiTheme.InkSoft : UiTheme.SwitchOff;
            label.isOnColor = kind == SwitchKind.Mute ? silent : heard;
            label.isOffColor = kind == SwitchKind.Mute ? heard : silent;
        },
    };

    /// <summary>The row of the three switches: music, sounds, vibration.</summary>
    /// <summary>The three sound switches in a row; <paramref name="onCard"/> when they sit on a light card rather than the dark backdrop, so their words take the deep colours.</summary>
    public static Ui.Row Switches(Anchor anchor = Anchor.Center, Vector2 offset = default, bool onCard = false) => new()
    {
        Name = "Switches",
        Anchor = anchor,
        Offset = offset,
        Size = new Vector2(620, 230),
        Spacing = 40,
        Children =
        {
            Switch<MusicToggle>("Music", IconArt.Music, SwitchKind.Mute, onCard),
            Switch<SoundToggle>("Sound", IconArt.Sound, SwitchKind.Mute, onCard),
            Switch<VibrateToggle>("Vibrate", IconArt.Vibrate, SwitchKind.Enable, onCard),
        },
    };
}
