using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The game's button: it grows a little while held and plays its press sound (or the configuration's default
/// one); a press may bring an interstitial first (when the remote switch for clicks is on; the interstitial
/// cooldown keeps that rare), and its action then runs once that ad closes.
/// </summary>
public class GameButton : Button
{
    public Image? background;
    public Image? icon;
    public TextLabel? title;
    public float scale = 1.1f;
    public GameAudio pressAudio = new();

    private Tween? tween;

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

    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (!pressAudio.IsEmpty) pressAudio.Play();
        else ConfigDatabase.Instance?.DefaultButtonPressAudio.Play();
        // The press's own action waits behind the ad it brings, and runs once when that ad closes.
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdUIEnable, () => Press(e));
    }

    private void Press(PointerEventData e)
    {
        if (this.IsAlive()) base.OnPointerClick(e);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable() && scale != 1f) ScaleTo(scale);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (scale != 1f) ScaleTo(1f);
    }

    private void ScaleTo(float value)
    {
        tween?.Kill();
        tween = Transform.TweenScale(new Vector3(value, value, 1f), 0.1f).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        tween?.Kill();
        base.OnDestroy();
    }
}
