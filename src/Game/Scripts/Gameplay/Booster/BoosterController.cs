using Engine;

/// <summary>
/// Keeps the level's boosters in step: one selected at a time, the others covered, all back to normal when
/// it is done. The mode controllers switch them all on and off through here and hear every use.
/// </summary>
public class BoosterController : Component
{
    [SerializeField] private Booster[] boosters = Array.Empty<Booster>();

    /// <summary>A booster spent an item: the board or the tray has changed under the level.</summary>
    public event Action<Booster>? onBoosterUsed;

    public Booster[] Boosters { get => boosters; set => boosters = value ?? Array.Empty<Booster>(); }

    public T? Get<T>() where T : Booster
    {
        foreach (var booster in boosters) if (booster is T found) return found;
        return null;
    }

    protected override void Start() => Hook();

    /// <summary>The keyboard's way to a booster: selects it, or deselects it when it is the one selected.</summary>
    public void Toggle(int boosterId)
    {
        foreach (var booster in boosters)
        {
            if (booster.BoosterId != boosterId) continue;
            if (booster.IsSelected) booster.Deselect();
            else if (booster.IsClickable) booster.Select();
            return;
        }
    }

    /// <summary>Hands every booster the level it serves, whose board and tray it acts on.</summary>
    public virtual void Initilaze(BoardLevelController level)
    {
        // A level may be set up before this component's first frame; the hooks must be there by then.
        Hook();
        foreach (var booster in boosters)
        {
            booster.Initilaze(level, this);
            booster.SetNormalState();
        }
    }

    public void SetInteractable(bool interactable)
    {
        foreach (var booster in boosters) booster.SetInteractable(interactable);
    }

    public void OnBoosterSelect(Booster selected)
    {
        foreach (var booster in boosters)
        {
            if (booster == selected) booster.SetHighlightState();
            else booster.SetDisabledState();
        }
    }

    public void OnBoosterDeselect(Booster booster) => SetAllNormal();

    public void OnBoosterUse(Booster booster)
    {
        SetAllNormal();
        onBoosterUsed?.Invoke(booster);
    }

    private void SetAllNormal()
    {
        foreach (var booster in boosters) booster.SetNormalState();
    }

    private void Hook()
    {
        foreach (var booster in boosters)
        {
            booster.onSelect = OnBoosterSelect;
            booster.onDeselect = OnBoosterDeselect;
            booster.onUse = OnBoosterUse;
        }
    }
}
