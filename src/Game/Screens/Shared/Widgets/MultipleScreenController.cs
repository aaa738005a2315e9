using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// Fits the main camera and a few world objects to the screen's shape: the camera shows as much as a curve
/// of the aspect says, and each listed target moves to the height its own curve gives for that aspect.
/// </summary>
public sealed class MultipleScreenController : Component
{
    [Serializable]
    public sealed class PositionInfo
    {
        public Transform? target;
        public Curve curve = new();
    }

    /// <summary>The screen the curves were authored against; used only to preview them.</summary>
    public Vector2Int referenceScreen = new(1080, 1920);
    public FollowType followType = FollowType.Width;
    public Curve multipleCameraSize = new();
    public PositionInfo[] multiplePositons = [];

    protected override void OnEnable() => Apply();

    /// <summary>Fits the camera and the targets to the current screen.</summary>
    public void Apply()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var aspect = camera.Aspect;
        if (aspect <= 0 || float.IsNaN(aspect)) return;
        var a = multipleCameraSize.Evaluate(aspect);
        camera.OrthographicSize = followType == FollowType.Height ? a / 2f : a / aspect / 2f;
        foreach (var info in multiplePositons)
        {
            if (info.target == null) continue;
            var p = info.target.LocalPosition;
            info.target.LocalPosition = new Vector3(p.X, info.curve.Evaluate(aspect), p.Z);
        }
    }
}
