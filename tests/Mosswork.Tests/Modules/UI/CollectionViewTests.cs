/*
 * Checks how a collection view pairs a list of models with pooled views. SetModels stores the
 * models, and Show then binds them to views in order, creating views only when there are too few
 * and hiding the surplus. LabelView records what the collection does to it, so the tests can count
 * binds and shows as well as look at names and active flags.
 */
using Engine;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

public sealed class CollectionViewTests : ModuleFixture
{
    /// <summary>A view that shows its model as its object's name, counting refreshes.</summary>
    public sealed class LabelView : View<int>
    {
        public int Shows { get; private set; }
        public List<int> Changes { get; } = new();

        public override void Show()
        {
            Shows++;
            Name = "Item " + Model;
        }

        /// <summary>
        /// Records the bound values in order, so a repeated bind of an equal model shows up as a
        /// second entry.
        /// </summary>
        protected override void OnModelChange(int model) => Changes.Add(model);
    }

    private readonly SceneObject root;
    /// <summary>
    /// Builds a fresh object per view in code, so no registered resource is needed.
    /// </summary>
    private readonly ObjectTemplate<LabelView> template = new("Views/Label", () =>
    {
        var obj = new SceneObject("Label");
        obj.AddComponent<LabelView>();
        return obj;
    });

    // Built after the fixture has started its world.
    public CollectionViewTests() => root = new SceneObject("List");

    private CollectionView<LabelView, int> NewCollection() => new(template, root.Transform);

    [Fact]
    public void Views_beyond_the_models_are_hidden_and_reused_on_the_next_show()
    {
        var collection = NewCollection();
        collection.SetModels(new[] { 1, 2, 3, 4, 5 }).Show();
        var firstViews = collection.GetViews().ToArray();
        Assert.Equal(5, collection.ViewCount);

        // Two models against five views: the first two are shown again and the other three are
        // kept but made inactive.
        collection.SetModels(new[] { 10, 20 }).Show();
        Assert.Equal(5, collection.ViewCount);
        Assert.Equal([true, true, false, false, false], firstViews.Select(v => v.SceneObject.ActiveSelf));

        // Four models wake two of the hidden views. The view list equals the first one and the
        // root still has five children, so nothing was created or destroyed.
        collection.SetModels(new List<int> { 7, 8, 9, 6 }).Show();
        Assert.Equal(5, collection.ViewCount);
        Assert.Equal(firstViews, collection.GetViews());
        Assert.Equal([true, true, true, true, false], firstViews.Select(v => v.SceneObject.ActiveSelf));
        Assert.Equal(["Item 7", "Item 8", "Item 9", "Item 6"], collection.GetActiveViews().Select(v => v.Name));
        Assert.Equal(5, root.Transform.ChildCount);
    }

    [Fact]
    public void Showing_binds_each_model_and_reports_every_shown_view()
    {
        var collection = NewCollection();
        var reported = new List<int>();
        var raised = new List<int>();
        collection.OnViewShow(v => reported.Add(v.Model));
        collection.SetModels(Enumerable.Range(3, 3)).Show();
        // Added after the first Show, so this listener hears only the second one and collects a
        // single 3.
        collection.GetView(0)!.OnModelChanged.AddListener(raised.Add);
        collection.Show();

        Assert.Equal([3, 4, 5, 3, 4, 5], reported);
        Assert.Equal([3], raised);
        // OnModelChange runs on both shows although the model stays 3; binding does not skip an
        // equal value.
        Assert.Equal([3, 3], collection.GetView(0)!.Changes);
        Assert.Equal(2, collection.GetView(2)!.Shows);
    }

    [Fact]
    public void Empty_models_hide_every_view()
    {
        var collection = NewCollection();
        collection.SetModels(new[] { 1, 2 }).Show();
        // An empty list is a valid input that hides the views, where a collection that ignored it
        // would leave 1 and 2 on screen.
        collection.SetModels(Array.Empty<int>()).Show();
        Assert.All(collection.GetViews(), v => Assert.False(v.SceneObject.ActiveSelf));

        collection.SetModels(new[] { 4 }).Show();
        collection.Hide();
        Assert.All(collection.GetViews(), v => Assert.False(v.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Lookups_outside_the_range_give_none()
    {
        var collection = NewCollection();
        Assert.Equal(0, collection.ModelCount);
        Assert.Equal(0, collection.ViewCount);
        Assert.Null(collection.GetView(0));

        collection.SetModels(new[] { 5, 6 }).Show();
        Assert.Null(collection.GetView(-1));
        Assert.Null(collection.GetView(2));
        // An index equal to the count is one past the end and gives the default of int, 0, while
        // the view lookup gives null.
        Assert.Equal(0, collection.GetModel(collection.ModelCount));
        Assert.Equal(6, collection.GetModel(1));
    }

    [Fact]
    public void The_models_are_copied_so_later_changes_to_the_callers_array_do_not_leak_in()
    {
        var collection = NewCollection();
        var models = new[] { 1, 2 };
        collection.SetModels(models);
        // Written after SetModels but before any Show, so the copy has to be taken in SetModels
        // itself.
        models[0] = 99;
        Assert.Equal([1, 2], collection.GetModels());
    }

    [Fact]
    public void A_view_creator_replaces_the_template()
    {
        var made = 0;
        // With a creator, both the template and the parent may be null.
        var collection = new CollectionView<LabelView, int>(null, null, () =>
        {
            made++;
            return new SceneObject("Made").AddComponent<LabelView>();
        });
        collection.SetModels(new[] { 1, 2, 3 }).Show();
        collection.SetModels(new[] { 1 }).Show();
        collection.SetModels(new[] { 1, 2, 3 }).Show();
        // The counts go 3, 1, 3; the last show reuses the two hidden views, so the creator runs
        // three times and not five.
        Assert.Equal(3, made);
    }
}
