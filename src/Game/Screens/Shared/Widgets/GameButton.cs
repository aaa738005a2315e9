using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The game's press, carried by a kit button (<see cref="Button.Behaviour"/>): the button grows a little
/// while held and plays its press sound (or the configuration's default one); a press may bring an
/// interstitial first (when the remote switch for clicks is on; the interstitial cooldown keeps that rare),
/// and the button's action then runs once that ad closes. The theme's button styles make one for every
/// button they build.
/// </summary>
public sealed class GameButton : IButtonBehaviour
{
    public Image? background;
    public Image? icon;
    public TextLabel? title;
    public float scale = 1.1f;
    public GameAudio pressAudio = new();

    private Tween? tween;

    /// <summary>The game's press for <paramref name="button"/>: its face as background, its caption as title.</summary>
    public GameButton(Button button)
    {
        Button = button;
        background = button.TargetGraphic as Image;
        title = button.SceneObject.GetComponentInChildren<TextLabel>();
    }

    /// <summary>The button this press belongs to (its clicks, its interactable switch).</summary>
    public Button Button { get; }

    public static GameButton For(Button button) => new(button);

    /// <summary>The game's press a button carries, given to it now when it has none.</summary>
    public static GameButton Of(Button button)
    {
        if (button.Behaviour is not GameButton game) button.Behaviour = game = new GameButton(button);
        return game;
    }

    public void SetTitle(string text)
    {
        if (title != null) title.Text = text;
    }

    public void SetBackground(Sprite? sprite)
    {
        if (background != null) background.Sprite = sprite;
    }

    public void SetIcon(Sprite? sprite)
    {
        if (icon != null) icon.Sprite = sprite;
    }

    public void OnClicked(Button button, Action click)
    {
        if (!pressAudio.IsEmpty) pressAudio.Play();
        else ConfigDatabase.Instance?.DefaultButtonPressAudio.Play();
        // The press's own action waits behind the ad it brings, and runs once when that ad closes.
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdUIEnable, click);
    }

    public void OnPressed(Button button)
    {
        if (scale != 1f) ScaleTo(button, scale);
    }

    public void OnReleased(Button button)
    {
        if (scale != 1f) ScaleTo(button, 1f);
    }

    // The tween dies with the button's object, so nothing needs killing when the button goes.
    private void ScaleTo(Button button, float value)
    {
        tween?.Kill();
        tween = button.Transform.TweenScale(new Vector3(value, value, 1f), 0.1f).SetUpdate(true);
    }
}
