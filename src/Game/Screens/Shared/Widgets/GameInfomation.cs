using Engine;

/// <summary>A label with the game's name and version, "Blockwise v1.0.0".</summary>
public sealed class GameInfomation : Component
{
    public TextLabel? txtInfomation;

    protected override void Awake() => txtInfomation ??= GetComponent<TextLabel>();

    protected override void Start()
    {
        if (txtInfomation != null) txtInfomation.Text = Application.ProductName + " v" + Application.Version;
    }
}
