/*
 * Setup fills in the icon and amount, then Play hands the movement to FlightSequence and recycles
 * the object on arrival. The running sequence is kept so that a new Play or a disable can stop it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>A pooled flight of a target block's icon, with how many it brings, to the block's counter.</summary>
public class ElementCollectAnimation : Component
{
    public float duration = 0.3f;
    public GameAudio collectAudio = new();
    public Image? imgElementIcon;
    public TextLabel? txtAmount;

    private Sequence? sequence;

    public void Setup(string blockId, int amount)
    {
        if (imgElementIcon != null && BlockDatabase.Instance is { } blocks && blocks.TryGetDataById(blockId, out var data))
            imgElementIcon.Sprite = data.ElementIcon;
        // An amount of 1 shows no number; 2 and up are written out.
        if (txtAmount != null) txtAmount.Text = amount < 2 ? string.Empty : amount.ToString(CultureInfo.InvariantCulture);
    }

    public void Play(Vector3 start, Vector3 end, float delay, Action? onCompleted)
    {
        sequence?.Kill();
        sequence = FlightSequence.Dive(Transform, start, end, delay, duration, () =>
        {
            // Cleared before recycling, so an OnDisable that follows finds no sequence to kill
            // from inside its own callback.
            sequence = null;
            collectAudio.Play();
            SceneObject.Recycle();
            onCompleted?.Invoke();
            OnComplted();
        });
    }

    protected virtual void OnComplted() { }

    protected override void OnDisable() => sequence?.Kill();
}
