using Engine;

namespace MOSSWORK.UI;

/// <summary>Closes the frame it sits in, but only while that frame is the top of the stack.</summary>
public sealed class HideButton : Component
{
    private Button? button;
    private UIFrame? frame;

    public Button? Button => button;
    public UIFrame? Frame => frame;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        frame = GetComponentInParent<UIFrame>();
    }

    protected override void Start() => button?.OnClick.AddListener(OnHide);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnHide);

    private void OnHide()
    {
        if (frame == null || !frame.IsOnTop) return;
        frame.Manager?.Pop(false);
    }
}
