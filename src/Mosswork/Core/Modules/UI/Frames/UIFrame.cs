using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// Base of every screen, panel and dialog. Frames are shown and hidden through the <see cref="UIManager"/>'s
/// stack: a shown frame pauses the one below it and is interactable once its show animation completes.
/// </summary>
public class UIFrame : Component
{
    private Canvas? canvas;
    private CanvasGroup? canvasGroup;
    private UITransition? transition;
    private UIManager? manager;
    private bool initialized;
    private bool showed;
    private bool paused;
    private readonly FrameEvent onHidden = new();

    public new virtual string Name => SceneObject.Name;
    public bool Initialized => initialized;
    public bool Showed => showed;
    public bool Paused => paused;
    public bool IsOnTop => manager != null && manager.IsTop(this);
    public bool HasTransition => transition != null;
    public bool IsInTransition => transition != null && transition.IsPlaying;
    public UIManager? Manager => manager;
    public FrameEvent OnHidden => onHidden;

    public Canvas? Canvas { get => canvas; set => canvas = value; }
    public CanvasGroup? CanvasGroup { get => canvasGroup; set => canvasGroup = value; }
    public UITransition? Transition { get => transition; set => transition = value; }

    public float Alpha
    {
        get => canvasGroup != null ? canvasGroup.Alpha : 1f;
        set { if (canvasGroup != null) canvasGroup.Alpha = value; }
    }

    public bool Interactable
    {
        get => canvasGroup == null || canvasGroup.Interactable;
        set { if (canvasGroup != null) canvasGroup.Interactable = value; }
    }

    public bool BlocksRaycasts
    {
        get => canvasGroup == null || canvasGroup.BlocksRaycasts;
        set { if (canvasGroup != null) canvasGroup.BlocksRaycasts = value; }
    }

    public int SortingOrder
    {
        get => canvas != null ? canvas.SortingOrder : 0;
        set { if (canvas != null) canvas.SortingOrder = value; }
    }

    /// <summary>
    /// Finds the canvas, canvas group and transition on the frame or its children. Template builders call
    /// it once the tree is built; parts assigned by hand are kept.
    /// </summary>
    public virtual void FindParts()
    {
        canvas ??= GetComponentInChildren<Canvas>(true);
        canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);
        transition ??= GetComponentInChildren<UITransition>(true);
    }

    protected override void Awake()
    {
        FindParts();
    }

    public void Initialize(UIManager manager)
    {
        if (!initialized)
        {
            this.manager = manager;
            initialized = true;
            showed = false;
            paused = false;
        }
        transition?.Initialize();
    }

    public void Show(bool instant)
    {
        if (showed) return;
        showed = true;
        manager?.OnFrameShowed(this);
        OnShow(instant);
    }

    public void Hide(bool instant)
    {
        if (!showed) return;
        showed = false;
        manager?.OnFrameHidden(this);
        OnHide(instant);
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        OnPause();
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        OnResume();
    }

    public void Back() => OnBack();

    public void OnHideCallback(Action<UIFrame> callback) => onHidden.AddListener(callback);

    protected virtual void OnShow(bool instant)
    {
        SceneObject.SetActive(true);
        Interactable = false;
        if (instant || transition == null) OnShowCompleted();
        // A frame hidden again before its show animation ends must not turn interactable.
        else transition.PlayShowAnimation(() => { if (showed) OnShowCompleted(); });
    }

    protected virtual void OnHide(bool instant)
    {
        Interactable = false;
        if (instant || transition == null) OnHideCompleted();
        // A frame shown again before its hide animation ends must stay active.
        else transition.PlayHideAnimation(() => { if (!showed) OnHideCompleted(); });
    }

    protected virtual void OnShowCompleted() => Interactable = true;

    protected virtual void OnHideCompleted()
    {
        SceneObject.SetActive(false);
        onHidden.Invoke(this);
    }

    protected virtual void OnPause() { }

    protected virtual void OnResume() { }

    protected virtual void OnBack() => Hide(false);
}
