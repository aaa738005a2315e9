/*
 * Setting models only stores them; Show does the binding, pairing view i with model i and creating
 * a view where the list is too short. The view list therefore only grows, and its first ModelCount
 * entries are the ones in use after a Show. Views come from the caller's creator or, without one,
 * from the template under the root.
 */
using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// Binds an array of models to views made from one template. Views are created on demand and never
/// destroyed: the ones beyond the current models are deactivated and kept for the next show.
/// </summary>
public class CollectionView<TView, TModel> where TView : View<TModel>
{
    private readonly Func<TView> viewCreator;
    private readonly ObjectTemplate<TView>? template;
    private readonly Transform? root;
    private List<TView>? views;
    private TModel[]? models;
    private Action<TView>? onViewShowed;

    public CollectionView(ObjectTemplate<TView>? template, Transform? root, Func<TView>? viewCreator = null)
    {
        this.template = template;
        this.root = root;
        // A missing template is not reported here but by the exception when the first view has to
        // be created.
        this.viewCreator = viewCreator ?? CreateFromTemplate;
    }

    public int ModelCount => models?.Length ?? 0;
    public int ViewCount => views?.Count ?? 0;

    public TModel[] GetModels() => models ?? [];
    public IReadOnlyList<TView> GetViews() => (IReadOnlyList<TView>?)views ?? [];

    /// <summary>The views that currently show a model: the first <see cref="ModelCount"/> ones.</summary>
    public IEnumerable<TView> GetActiveViews()
    {
        if (views == null) yield break;
        // Before the next Show there can be more models than views: with 5 models set and 2 views
        // made, only 2 are yielded.
        var n = Math.Min(ModelCount, views.Count);
        for (var i = 0; i < n; i++) yield return views[i];
    }

    public TModel? GetModel(int index) =>
        models != null && index >= 0 && index < models.Length ? models[index] : default;

    public TView? GetView(int index) =>
        views != null && index >= 0 && index < views.Count ? views[index] : null;

    public CollectionView<TView, TModel> SetModels(TModel[]? models)
    {
        // The array is copied, so replacing elements in the caller's array later does not affect
        // this view; the models themselves are shared. Null clears the models.
        this.models = models == null ? null : (TModel[])models.Clone();
        return this;
    }

    public CollectionView<TView, TModel> SetModels(IEnumerable<TModel>? models)
    {
        this.models = models?.ToArray();
        return this;
    }

    public CollectionView<TView, TModel> SetModels(List<TModel>? models)
    {
        this.models = models?.ToArray();
        return this;
    }

    /// <summary>
    /// Holds a single callback; a later call replaces the earlier one, and null removes it.
    /// </summary>
    public void OnViewShow(Action<TView>? callback) => onViewShowed = callback;

    public void Show()
    {
        if (models == null || models.Length == 0)
        {
            Hide();
            return;
        }
        views ??= new List<TView>(models.Length);
        for (var i = 0; i < models.Length; i++)
        {
            // At most one view is missing at each step, because the earlier indexes have been
            // filled already.
            if (i >= views.Count) views.Add(viewCreator());
            var view = views[i];
            view.SetActive(true);
            // The model is set before the view's Show, which draws from it; the callback comes
            // last and sees a finished view.
            view.SetModel(models[i]);
            view.Show();
            onViewShowed?.Invoke(view);
        }
        // With 5 views and 3 models, views 4 and 3 are switched off and 0 to 2 stay on.
        for (var i = views.Count - 1; i >= models.Length; i--) views[i].SetActive(false);
    }

    public void Hide()
    {
        if (views == null) return;
        for (var i = 0; i < views.Count; i++) views[i].SetActive(false);
    }

    private TView CreateFromTemplate()
    {
        if (template == null) throw new InvalidOperationException($"CollectionView of {typeof(TView).Name} has neither a template nor a view creator.");
        return template.InstantiateComponent(root);
    }
}
