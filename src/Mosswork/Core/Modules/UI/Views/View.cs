using Engine;

namespace MOSSWORK.UI;

/// <summary>A widget bound to one model; <see cref="Show"/> refreshes it from the model.</summary>
public abstract class View<TModel> : Component
{
    private readonly ViewEvent<TModel> onModelChanged = new();
    private TModel? model;

    public TModel? Model => model;
    public ViewEvent<TModel> OnModelChanged => onModelChanged;

    public View<TModel> SetModel(TModel model)
    {
        this.model = model;
        OnModelChange(model);
        onModelChanged.Invoke(model);
        return this;
    }

    /// <summary>Refreshes the display from the model.</summary>
    public abstract void Show();

    public virtual void SetActive(bool active) => SceneObject.SetActive(active);

    protected virtual void OnModelChange(TModel model) { }
}
