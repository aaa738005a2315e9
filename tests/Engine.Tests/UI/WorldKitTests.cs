/*
 * Builds WorldKit descriptions into scene objects and checks the order of the build callbacks, the
 * resulting components and, in the first test, the drawn rectangles. Bind receives a part's
 * component before its children exist, and With receives its scene object after they are built.
 * Tests use both to log the order or to keep references for later checks. Build answers with the
 * scene object and BuildComponent with the holder's component; passing null builds without a
 * parent.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// The kit's world-space layer, read back from the built objects and from what the headless window draws
/// (camera of size 5 at the origin, so one world unit is 192 pixels of the 1080 × 1920 window).
/// </summary>
public class WorldKitTests
{
    [Fact]
    public void A_tree_builds_in_place_each_part_bound_before_its_children_and_finished_after_them_and_hidden_last()
    {
        using var f = new DrawingFixture();
        var order = new List<string>();
        // 16 pixels at 16 per unit make the sprite one unit wide, so the Size of 2 × 2 on the
        // sliced badge really stretches it.
        var sprite = Sprite.Create(new TextureBuilder(16, 16).ToTexture("badge"), pixelsPerUnit: 16, border: new Vector4(4, 4, 4, 4));
        SpriteRenderer? badge = null, dot = null;
        WorldText? count = null;
        var root = new WorldKit.Group
        {
            Name = "Row",
            Position = new Vector3(0f, -2f, 0f),
            Scale = 0.5f,
            Bind = _ => order.Add("row bound"),
            Children =
            {
                new WorldKit.Picture
                {
                    Name = "Badge", Position = new Vector3(2f, 0f, 0f), Sprite = sprite, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(2f, 2f), Order = 30,
                    Bind = r => { badge = r; order.Add("badge bound"); },
                    Children =
                    {
                        new WorldKit.Picture { Name = "Dot", Sprite = sprite, Color = Color.Black, Order = 31, Active = false, Bind = r => dot = r },
                        new WorldKit.Text { Name = "Count", Content = "3", FontSize = 0.4f, Size = new Vector2(1f, 0.5f), Order = 32, Bind = t => { count = t; order.Add("count bound"); } },
                    },
                    With = o => order.Add($"badge finished with {o.Transform.ChildCount} children"),
                },
            },
            With = o => order.Add(o.Transform.Find("Badge")!.Find("Dot")!.SceneObject.ActiveSelf ? "dot still active" : "dot hidden before the row finished"),
        }.Build(null);
        f.Host.Step();

        // The dot's own Bind only stores it, so it leaves no entry. The last entry shows that the
        // inactive dot was already hidden when the row's With ran, though it still counts among
        // the badge's 2 children.
        Assert.Equal(["row bound", "badge bound", "count bound", "badge finished with 2 children", "dot hidden before the row finished"], order);
        // The row's scale applies to the child's position before the row's own is added: 2 × 0.5 +
        // 0 = 1 across and 0 - 2 = -2 up.
        Assert.Equal(new Vector3(1f, -2f, 0f), badge!.Transform.Position);
        Assert.Equal(new Vector3(0.5f), root.Transform.LocalScale);
        Assert.Equal((SpriteDrawMode.Sliced, new Vector2(2f, 2f), 30), (badge.DrawMode, badge.Size, badge.SortingOrder));
        Assert.Equal((SpriteDrawMode.Simple, Color.Black, 31), (dot!.DrawMode, dot.Color, dot.SortingOrder));
        Assert.False(dot.SceneObject.ActiveSelf);
        Assert.Equal(("3", 0.4f, 32), (count!.Text, count.FontSize, count.SortingOrder));
        // Scaled by half and centred on (1, -2): a one-unit square 192 pixels right of and 384 below the middle.
        // Sliced, so drawn as nine pieces: their union is the square.
        var pieces = f.Host.DrawList.From(badge).Select(c => c.Bounds).ToList();
        var drawn = Rect.MinMax(pieces.Min(r => r.xMin), pieces.Min(r => r.yMin), pieces.Max(r => r.xMax), pieces.Max(r => r.yMax));
        // World y points up and window y down, so -2 lands 2 × 192 = 384 below the middle. The
        // badge's size of 2 halves to one unit, 192 pixels, and taking off 96 turns the centre
        // into a corner.
        Assert.Equal(new Rect(540 + 192 - 96, 960 + 384 - 96, 192, 192), drawn);
        Assert.Empty(f.Host.DrawList.From(dot));
        Assert.Equal("3", f.Host.DrawList.TextOf(count));
    }

    [Fact]
    public void Every_build_of_one_description_makes_fresh_objects()
    {
        using var f = new DrawingFixture();
        var made = new List<SpriteRenderer>();
        var description = new WorldKit.Group { Name = "Item", Children = { new WorldKit.Picture { Name = "Point", Bind = made.Add } } };

        var first = description.Build(null);
        // The second build goes under the first one's result, so one description serves for
        // different parents, and the checks below can tell the two trees apart.
        var second = description.Build(first.Transform);

        Assert.Equal(2, made.Count);
        Assert.NotSame(made[0], made[1]);
        Assert.Same(first.Transform, second.Transform.Parent);
        Assert.Same(second.Transform, made[1].Transform.Parent);
    }

    /// <summary>
    /// A bare component whose Seen starts at 0, so a 1 proves that Bind reached it.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Seen;
    }

    [Fact]
    public void A_holder_s_component_is_there_for_its_children_and_is_what_the_build_answers()
    {
        using var f = new DrawingFixture();
        var foundByChild = new List<Counter?>();

        var counter = new WorldKit.Holder<Counter>
        {
            Name = "Row",
            Bind = c => c.Seen = 1,
            Children = { new WorldKit.Group { Name = "Child", With = o => foundByChild.Add(o.GetComponentInParent<Counter>()) } },
        }.BuildComponent(null);

        Assert.Equal(1, counter.Seen);
        Assert.Equal("Row", counter.SceneObject.Name);
        // The child looks upwards from its own With, so finding the counter shows that the holder
        // adds its component before building its children. Assert.Single also returns the one
        // entry it checked.
        Assert.Same(counter, Assert.Single(foundByChild));
        // Nothing to set up is no reason to leave the component out.
        var bare = new WorldKit.Holder<Counter>().BuildComponent(null);
        // Without a Bind, Seen stays 0, and without a Name the object is called after the
        // component's type.
        Assert.Equal((0, nameof(Counter)), (bare.Seen, bare.SceneObject.Name));
    }
}
