using System.Collections;
using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// Sets the canvas scaler's width-or-height match from the camera's aspect, so tall and wide screens
/// both keep the layout on screen. With <see cref="autoScale"/> it re-checks every <see cref="updateRate"/> seconds.
/// </summary>
public sealed class AutoCanvasScaler : Component
{
    public CanvasScaler? canvasScaler;
    public bool autoScale;
    public float updateRate = 1f;
    public Curve curve = Curve.Linear(1.33f, 0f, 2f, 1f);
    private WaitForSeconds? waitUpdate;
    private float currentAspect;

    public float CurrentAspect => currentAspect;

    protected override void Awake()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (canvasScaler != null) canvasScaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    }

    protected override void OnEnable()
    {
        if (autoScale) StartRoutine(UpdateScale());
        else ApplyScale();
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator UpdateScale()
    {
        waitUpdate ??= new WaitForSeconds(Math.Clamp(updateRate, 0f, 10f));
        while (true)
        {
            ApplyScale();
            yield return waitUpdate;
        }
    }

    public void ApplyScale()
    {
        var camera = Camera.Main;
        if (camera == null || canvasScaler == null) return;
        var aspect = camera.Aspect;
        if (aspect == currentAspect) return;
        currentAspect = aspect;
        canvasScaler.MatchWidthOrHeight = curve.Evaluate(aspect);
    }
}
