using System.Numerics;
using Engine;

/// <summary>
/// Fits the game screen to the window's shape whenever it changes: a portrait window gets the authored
/// places (the tray under the board, the boosters under the tray); a landscape one the side-by-side
/// <see cref="PlayfieldLayout"/>, with the game panel's heads-up display over the tray's column.
/// </summary>
public sealed class PlayfieldFit : Component
{
    public Transform? tray;
    public Transform? boosterRow;
    public BoardCreator? boardCreator;

    private Vector3 portraitTray;
    private Vector3 portraitBoosters;
    private int appliedVersion = -1;
    private Canvas? appliedPanel;

    /// <summary>The layout in force, or none in a portrait window.</summary>
    public PlayfieldLayout? Current { get; private set; }

    protected override void Awake()
    {
        if (tray != null) portraitTray = tray.LocalPosition;
        if (boosterRow != null) portraitBoosters = boosterRow.LocalPosition;
    }

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (appliedVersion != Screen.Version || appliedPanel != Panel) Apply();
    }

    protected override void OnDestroy()
    {
        // The panel outlives the level (frames are reused): it goes back to the middle for whatever shows it next.
        if (appliedPanel is { IsDestroyed: false }) appliedPanel.ColumnShift = 0;
    }

    // The canvas of the game panel the level plays through.
    private Canvas? Panel => GetComponent<LevelController>()?.PlayerInput?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>Places the camera, the tray, the boosters and the heads-up display for the current window.</summary>
    public void Apply()
    {
        appliedVersion = Screen.Version;
        if (appliedPanel is { IsDestroyed: false } old) old.ColumnShift = 0;
        appliedPanel = Panel;
        var camera = Camera.Main;
        if (!Screen.IsLandscape)
        {
            Current = null;
            if (tray != null) tray.LocalPosition = portraitTray;
            if (boosterRow != null) boosterRow.LocalPosition = portraitBoosters;
            if (camera != null) Place(camera, GameSceneController.CameraSize, new Vector2(0, GameSceneController.CameraY));
            return;
        }
        var centre = boardCreator?.Offset ?? Vector2.Zero;
        var layout = PlayfieldLayout.Landscape(Screen.Width, Screen.Height, centre);
        Current = layout;
        if (tray != null) tray.LocalPosition = layout.TrayPosition;
        if (boosterRow != null) boosterRow.LocalPosition = layout.BoosterRowPosition;
        if (camera != null) Place(camera, layout.CameraSize, layout.CameraPosition);
        if (appliedPanel != null) appliedPanel.ColumnShift = layout.HudShift;
    }

    private static void Place(Camera camera, float size, Vector2 position)
    {
        camera.OrthographicSize = size;
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(position.X, position.Y, p.Z);
    }
}
