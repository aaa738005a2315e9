using Engine;

/// <summary>
/// One booster of the game screen: its select, deselect and buy buttons and the cover shown while another
/// booster is selected. Each use is paid with one item of <see cref="BoosterId"/>; with none left, the
/// select button offers a purchase instead.
/// </summary>
public abstract class Booster : Component
{
    [SerializeField] protected Button2D? btnSelect;
    [SerializeField] protected Button2D? btnDeselect;
    [SerializeField] protected Button2D? btnBuy;
    [SerializeField] protected SceneObject? mask;
    protected BoosterController? boosterController;
    protected BoardLevelController? level;
    protected Board? board;
    private bool bound;

    public Action<Booster>? onSelect;
    public Action<Booster>? onDeselect;
    public Action<Booster>? onUse;

    public abstract int BoosterId { get; }

    public Button2D? BtnSelect { get => btnSelect; set => btnSelect = value; }
    public Button2D? BtnDeselect { get => btnDeselect; set => btnDeselect = value; }
    public Button2D? BtnBuy { get => btnBuy; set => btnBuy = value; }
    public SceneObject? Mask { get => mask; set => mask = value; }
    public Board? Board => board;
    /// <summary>The level this booster serves; handed over when the level wires its boosters.</summary>
    public BoardLevelController? Level => level;

    /// <summary>Whether this booster is the one selected (its deselect button is showing).</summary>
    public bool IsSelected => btnDeselect != null && btnDeselect.SceneObject.ActiveSelf;

    /// <summary>Whether its select button takes clicks now: not switched off, not covered by another booster.</summary>
    public bool IsClickable => btnSelect is { Interactable: true, ClickArea.Enabled: true };

    /// <summary>The items of this booster the player holds.</summary>
    public int Count => GameData.IsInitialized ? GameData.Inventory.GetCount(BoosterId) : 0;

    protected override void Start() => BindButtons();

    /// <summary>Wires the buttons once; templates set them after the component is made.</summary>
    public void BindButtons()
    {
        if (bound) return;
        bound = true;
        if (btnSelect != null) btnSelect.onClick += Select;
        if (btnDeselect != null) btnDeselect.onClick += Deselect;
        if (btnBuy != null) btnBuy.onClick += Buy;
    }

    public void Select()
    {
        if (Count <= 0) OnBuy();
        else OnSelect();
    }

    public void Deselect() => OnDeselect();

    public void Buy() => OnBuy();

    public virtual void SetInteractable(bool interactable)
    {
        btnSelect?.SetClickable(interactable);
        btnDeselect?.SetClickable(interactable);
        btnBuy?.SetClickable(interactable);
    }

    public virtual void SetNormalState() => SetState(buy: true, deselect: false, masked: false);

    public virtual void SetHighlightState() => SetState(buy: false, deselect: true, masked: false);

    public virtual void SetDisabledState() => SetState(buy: false, deselect: false, masked: true);

    public virtual void Initilaze(BoardLevelController level, BoosterController boosterController)
    {
        this.level = level;
        board = level.Board;
        this.boosterController = boosterController;
        BindButtons();
    }

    protected virtual void OnSelect() => onSelect?.Invoke(this);

    protected virtual void OnDeselect() => onDeselect?.Invoke(this);

    protected virtual void OnBuy()
    {
        var panel = MOSSWORK.UI.UIManager.Instance?.Push<BuyBoosterPanel>();
        panel?.ShowBooster(BoosterId);
    }

    /// <summary>Takes the one item a use costs and lets the controller know the board or tray changed.</summary>
    protected void Spend()
    {
        if (GameData.IsInitialized) GameData.Inventory.Remove(new ItemStack(BoosterId, 1));
        onUse?.Invoke(this);
    }

    private void SetState(bool buy, bool deselect, bool masked)
    {
        btnBuy?.SceneObject.SetActive(buy);
        btnDeselect?.SceneObject.SetActive(deselect);
        mask?.SetActive(masked);
        if (btnSelect != null) btnSelect.Interactable = !deselect && !masked;
        if (btnBuy != null) btnBuy.Interactable = buy;
        if (btnDeselect != null) btnDeselect.Interactable = deselect;
    }
}
