using Engine;

/// <summary>Opens <see cref="url"/> in the player's browser when the button beside it is clicked.</summary>
public sealed class ButtonOpenURL : Component
{
    public string url = "";

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Open);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Open);

    // The platform opens web addresses only and logs anything else, so an authored slip cannot run a program.
    private void Open() => Application.OpenURL(url);
}
