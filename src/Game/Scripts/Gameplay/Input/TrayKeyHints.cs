using System.Numerics;
using Engine;

/// <summary>
/// Once the keys (or a controller's buttons) have picked a shape in this run, the tray shows the number
/// of each slot's key under the slot, so the player sees which key takes which shape.
/// </summary>
public sealed class TrayKeyHints : Component
{
    /// <summary>From a slot's centre to its number, in the tray's units: straight under the slot, clear of its shape.</summary>
    public static readonly Vector3 HintOffset = new(0f, -1.35f, 0f);
    public const int SortingOrder = ShapeTrayTemplates.ShapeSortingOrder - 1;

    public ShapeController? tray;
    public LevelController? level;
    private readonly WorldText?[] hints = new WorldText?[3];

    // The world whose player has used the keys: the hints stay from then on, for this run only.
    private static World? keysUsedIn;

    public bool Shown => hints[0] is { SceneObject.ActiveSelf: true };

    protected override void Awake()
    {
        for (var i = 0; i < hints.Length; i++)
        {
            var text = new SceneObject($"Key {i + 1}", Transform).AddComponent<WorldText>();
            text.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.FontSize = 0.42f;
            text.Size = new Vector2(0.6f, 0.5f);
            text.Color = UiTheme.Accent;
            text.SortingOrder = SortingOrder;
            text.SceneObject.SetActive(false);
            hints[i] = text;
        }
    }

    protected override void LateUpdate()
    {
        // A tray no key plays (a replay's) has no numbers to show, whoever used the keys before it.
        var keys = (level as BoardLevelController)?.KeyboardPlay;
        if (keysUsedIn != SceneObject.World && keys is { IsHolding: true }) keysUsedIn = SceneObject.World;
        var show = keys != null && keysUsedIn == SceneObject.World && tray != null;
        for (var i = 0; i < hints.Length; i++)
        {
            var hint = hints[i]!;
            if (hint.SceneObject.ActiveSelf != show) hint.SceneObject.SetActive(show);
            if (!show) continue;
            // The three slots as the tray lays out three shapes: -1, 0 and +1 times its spacing.
            var place = tray!.Transform.LocalPosition + tray.ShapeSpace * (i - 1) + HintOffset;
            if (hint.Transform.LocalPosition != place) hint.Transform.LocalPosition = place;
        }
    }
}
