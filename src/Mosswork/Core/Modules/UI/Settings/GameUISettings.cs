/*
 * Holds the UI module's options as one settings asset: the serialized fields carry the stored
 * values, and the properties read and write those same fields with no range check or change
 * notice.
 */
using Engine;

namespace MOSSWORK.UI;

/// <summary>The UI module's settings asset.</summary>
public sealed class GameUISettings : Database<GameUISettings>
{
    public const int DefaultCapacity = 8;

    [SerializeField, JsonInclude] internal int initializeCapacity = DefaultCapacity;
    /// <summary>
    /// Has no default, unlike its neighbours: it stays null until the asset or a caller sets one.
    /// </summary>
    [SerializeField, JsonInclude] internal FrameFactory? frameFactory;
    [SerializeField, JsonInclude] internal bool orderUIEnabled = true;
    [SerializeField, JsonInclude] internal bool physicalBackButton = true;
    [SerializeField, JsonInclude] internal bool clearUIOnSceneLoad = true;

    public int InitializeCapacity { get => initializeCapacity; set => initializeCapacity = value; }
    public FrameFactory? FrameFactory { get => frameFactory; set => frameFactory = value; }
    public bool OrderUIEnabled { get => orderUIEnabled; set => orderUIEnabled = value; }
    public bool PhysicalBackButton { get => physicalBackButton; set => physicalBackButton = value; }
    public bool ClearUIOnSceneLoad { get => clearUIOnSceneLoad; set => clearUIOnSceneLoad = value; }
}
