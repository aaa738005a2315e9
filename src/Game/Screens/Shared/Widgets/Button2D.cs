using Engine;

/// <summary>
/// A button on the board's side of the screen: a sprite with a 2D collider that takes pointer clicks.
/// Turning the collider off keeps clicks from reaching it at all; turning <see cref="interactable"/> off
/// lets them arrive and ignores them, silently.
/// </summary>
public class Button2D : Component, IPointerClickHandler
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private Collider2D? clickArea;
    [SerializeField] private SpriteRenderer? background;
    [SerializeField] private SpriteRenderer? icon;
    [SerializeField] private WorldText? title;
    [SerializeField] private GameAudio? pressAudio;

    public event Action? onClick;

    public bool Interactable { get => interactable; set => interactable = value; }
    public Collider2D? ClickArea { get => clickArea; set => clickArea = value; }
    public SpriteRenderer? Background { get => background; set => background = value; }
    public SpriteRenderer? Icon { get => icon; set => icon = value; }
    public WorldText? Title { get => title; set => title = value; }
    public GameAudio? PressAudio { get => pressAudio; set => pressAudio = value; }

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>What a click does; the keyboard path presses buttons through here too.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick?.Invoke();
        var audio = pressAudio is { IsEmpty: false } ? pressAudio : ConfigDatabase.Instance?.DefaultButtonPressAudio;
        audio?.Play();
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

    /// <summary>Whether clicks reach the button at all.</summary>
    public void SetClickable(bool clickable)
    {
        if (clickArea != null) clickArea.Enabled = clickable;
    }
}
