namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// The part the formats with an id source share: the first id at construction, and a reload that either
/// goes back to the first id or hands over to the next one of the source.
/// </summary>
public abstract class ReloadableAd : Ad
{
    protected readonly AdId? id;

    protected ReloadableAd(AdId? id) : base(id?.Reset()) => this.id = id;

    public AdId? Id => id;

    public abstract bool Load();

    public virtual void Reload() => Reload(false);

    public virtual void Reload(bool reset)
    {
        if (id != null) identifier = reset ? id.Reset() : id.MoveNext();
        Load();
    }
}
