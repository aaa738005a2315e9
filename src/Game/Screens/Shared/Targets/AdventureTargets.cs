using Engine;
using MOSSWORK.UI;

/// <summary>The block targets a panel shows, through one collection view made from the panel's template and container.</summary>
public sealed class AdventureTargets
{
    private readonly CollectionView<AdventureBlockTargetView, AdventureLevelController.BlockInfo> views;

    public AdventureTargets(ObjectTemplate<AdventureBlockTargetView>? template, Transform? container) =>
        views = new CollectionView<AdventureBlockTargetView, AdventureLevelController.BlockInfo>(template, container);

    public CollectionView<AdventureBlockTargetView, AdventureLevelController.BlockInfo> Views => views;

    public List<AdventureBlockTargetView> Active => views.GetActiveViews().ToList();

    /// <summary>Shows one view per record and places them by how many there are, or side by side.</summary>
    public List<AdventureBlockTargetView> Show(AdventureLevelController.BlockInfo[] records, float spread, bool inOneRow = false)
    {
        views.SetModels(records);
        views.Show();
        var shown = Active;
        BlockTargetArrangement.Arrange(shown, spread, inOneRow);
        return shown;
    }

    public AdventureBlockTargetView? Find(string blockId)
    {
        foreach (var view in views.GetActiveViews())
            if (view.Model?.BlockId == blockId) return view;
        return null;
    }
}
