using MOSSWORK.UI;

/// <summary>
/// A plain frame for trying the frame stack by hand: it can open another above itself (which pauses it),
/// be closed with its button or the back key, or clear the whole stack.
/// </summary>
public sealed class PlaceholderFrame : UIFrame
{
    public Engine.TextLabel? caption;
    public Engine.RectTransform? panel;
    private int number;

    public int Number => number;

    protected override void OnShow(bool instant)
    {
        number = Manager?.Count ?? 1;
        // Each frame of the stack sits a little lower, so the ones below stay in sight.
        if (panel != null) panel.AnchoredPosition = new System.Numerics.Vector2(0, -60 * (number - 1));
        Refresh();
        base.OnShow(instant);
    }

    protected override void OnPause() => Refresh();

    protected override void OnResume() => Refresh();

    private void Refresh()
    {
        if (caption != null) caption.Text = Paused ? $"Frame {number} (paused)" : $"Frame {number}";
    }

    public void OpenAnother() => Manager?.Push<PlaceholderFrame>();

    public void ClearAll() => Manager?.Clear(false);
}
