/*
 * Checks the property classes, which read and write through an interchangeable value source. The
 * source is asked with an Args holding a self and a target object; a property takes those two in
 * Get and Set and borrows a pooled Args for the call, while tests that query a source directly
 * pass Args.EMPTY. The cases go from constant values through scene objects, random numbers,
 * textures and screen data to sources loaded from JSON.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class PropertyTests : FrameworkFixture
{
    [Fact]
    public void Created_properties_read_the_zero_value_of_their_type()
    {
        Assert.False(BoolPropertyReadonly.Create().Get());
        Assert.Null(StringPropertyReadonly.Create().Get());
        Assert.Equal(0, IntPropertyReadonly.Create().Get());
        // The starting rotation is Identity, not default(Quaternion), whose four components are
        // all 0.
        Assert.Equal(Quaternion.Identity, QuaternionPropertyReadonly.Create().Get());
        // A property made with new has no value and reports IsNull, but Get still answers 0
        // instead of throwing.
        Assert.True(new FloatPropertyReadonly().IsNull);
        Assert.Equal(0f, new FloatPropertyReadonly().Get());
        Assert.True(FloatPropertyReadonly.Create().IsReadonly);
        Assert.False(FloatProperty.Create().IsReadonly);
    }

    [Fact]
    public void Setting_the_held_value_raises_nothing_and_another_value_raises_once()
    {
        var property = FloatProperty.Create();
        var heard = new List<float>();
        property.onValueChanged += (value, _) => heard.Add(value);
        // 0 is already held after Create, so this Set reports no change. Of the three calls only
        // the middle one alters the value, which is why heard ends with a single entry.
        Assert.False(property.Set(0f));
        Assert.True(property.Set(2.5f));
        Assert.False(property.Set(2.5f));
        Assert.Equal([2.5f], heard);
        Assert.Equal(2.5f, property.Get());
    }

    /// <summary>
    /// Each row holds a property, a value that must count as unchanged and one that must count as
    /// changed. For colours and vectors an offset of 0.000001 is ignored and 0.001 is seen; for
    /// rotations 0.0001 radians is ignored and 0.1 is seen. The Rect row uses an equal value first,
    /// then a height of only 0.0001 that must register.
    /// </summary>
    public static TheoryData<object, object, object> NearlyEqual => new()
    {
        { new ColorProperty(new DefaultColorValue(Color.Red)), new Color(1f, 0.000001f, 0f), new Color(1f, 0.001f, 0f) },
        { new Vector2Property(new DefaultVector2Value(Vector2.One)), new Vector2(1f, 1.000001f), new Vector2(1f, 1.001f) },
        { new Vector3Property(new DefaultVector3Value(Vector3.One)), new Vector3(1f, 1f, 1.000001f), new Vector3(1f, 1f, 1.001f) },
        { QuaternionProperty.Create(), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.0001f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f) },
        { RectProperty.Create(), new Rect(0, 0, 0, 0), new Rect(0, 0, 0, 0.0001f) },
    };

    [Theory]
    [MemberData(nameof(NearlyEqual))]
    public void Change_tests_ignore_tiny_differences_and_see_real_ones(object property, object same, object different)
    {
        // The row types have no common typed Set to call through object, so reflection picks the
        // overload with one parameter. Single throws if a class has none or several such
        // overloads, so adding another one breaks this test.
        var setter = property.GetType().GetMethods().Single(m => m.Name == "Set" && m.GetParameters().Length == 1);
        Assert.False((bool)setter.Invoke(property, [same])!);
        Assert.True((bool)setter.Invoke(property, [different])!);
        // Setting the different value a second time returns false, which shows that the call
        // before really stored it.
        Assert.False((bool)setter.Invoke(property, [different])!);
    }

    [Fact]
    public void Setting_a_target_position_moves_the_target_not_self()
    {
        var self = new SceneObject("self");
        var target = new SceneObject("target");
        var property = new Vector3Property(new TargetPositionValue());
        Assert.True(property.Set(new Vector3(3, 4, 0), self, target));
        Assert.Equal(new Vector3(3, 4, 0), target.Transform.Position);
        Assert.Equal(Vector3.Zero, self.Transform.Position);
        Assert.Equal(new Vector3(3, 4, 0), property.Get(self, target));
    }

    [Fact]
    public void Local_space_position_reads_and_writes_relative_to_the_parent()
    {
        var parent = new SceneObject("parent");
        // With the parent at x = 10, a local x of 1 is a world x of 11; reading through the
        // property turns it back into 1.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var self = new SceneObject("self", parent.Transform);
        var property = new Vector3Property(new SelfPositionValue(MOSSWORK.Space.Self));
        property.Set(new Vector3(1, 0, 0), self);
        Assert.Equal(new Vector3(11, 0, 0), self.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), property.Get(self));
    }

    [Fact]
    public void Pooled_arguments_are_released_cleared_after_each_call()
    {
        var self = new SceneObject("self");
        var property = new SceneObjectPropertyReadonly(new SelfSceneObjectValue());
        Assert.Same(self, property.Get(self));
        // A component may be passed as self; it is resolved to the object it sits on.
        Assert.Same(self, property.Get(self.AddComponent<SceneObjectPoolTests.Tracker>()));
        // This Acquire gets back the Args that the two Get calls used. Its empty Self shows that
        // it was cleared on the way, and a creation count of 1 after three acquisitions shows that
        // a single instance served them all.
        var pooled = ReferencePool.Acquire<Args>();
        Assert.Null(pooled.Self);
        Assert.Equal(1, ReferencePool.GetPoolInfo(typeof(Args))!.AddReferenceCount);
    }

    [Fact]
    public void A_component_stands_for_its_object_and_a_missing_or_destroyed_one_for_none()
    {
        var self = new SceneObject("self");
        var live = self.AddComponent<SceneObjectPoolTests.Tracker>();
        var gone = new SceneObject("gone").AddComponent<SceneObjectPoolTests.Tracker>();
        // The variable gone still refers to a component after this, so what makes it count as no
        // object below is its destroyed state, not a null reference.
        SceneObject.DestroyImmediate(gone.SceneObject);
        var target = new SceneObjectPropertyReadonly(new TargetSceneObjectValue());

        // A destroyed self does not stop the target from being read; the two are resolved
        // independently.
        Assert.Same(self, target.Get(gone, live));
        Assert.Null(target.Get(live, gone));
        Assert.Null(target.Get(live, null));

        var args = new Args(live, gone);
        Assert.Same(self, args.Self);
        Assert.Null(args.Target);
        Assert.Same(self, args.ChangeTarget(live).Target);
        Assert.Null(args.ChangeSelf(gone).Self);
    }

    [Fact]
    public void Random_int_range_excludes_its_maximum()
    {
        // A fixed seed makes the 200 draws repeatable, so the set of values seen does not vary
        // between runs.
        EngineRandom.Seed(5);
        var property = new IntPropertyReadonly(new RandomRangeIntValue(1, 3));
        var seen = Enumerable.Range(0, 200).Select(_ => property.Get()).Distinct().Order();
        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void Random_points_stay_inside_the_unit_shapes()
    {
        EngineRandom.Seed(9);
        var circle = new RandomInsideUnitCircleValue();
        var sphere = new RandomInsideUnitSphereValue();
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(circle.Get(Args.EMPTY).LengthSquared() <= 1f));
        // The sphere bound leaves 0.00001 for float rounding; the circle above is held to exactly
        // 1.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(sphere.Get(Args.EMPTY).LengthSquared() <= 1.00001f));
    }

    [Fact]
    public void Colour_texture_is_made_once_per_colour()
    {
        var colour = new DefaultColorValue(Color.Red);
        // The colour source is kept in a variable so that the test can change it later behind the
        // property that reads it.
        var texture = new Texture2DPropertyReadonly(new ColorTexture2DValue(new ColorPropertyReadonly(colour)));
        var first = texture.Get()!;
        Assert.Same(first, texture.Get());
        Assert.Equal(Color.Red, first.GetPixel(0, 0));
        Assert.Equal((1, 1), (first.Width, first.Height));

        // The cached texture belongs to red. After this change the next Get must notice the new
        // colour and return another texture object, not repaint the first one, which callers may
        // still hold.
        colour.Set(Color.Blue, Args.EMPTY);
        var second = texture.Get()!;
        Assert.NotSame(first, second);
        Assert.Equal(Color.Blue, second.GetPixel(0, 0));
    }

    [Fact]
    public void Texture_sprite_covers_the_texture_and_is_remade_only_for_another_texture()
    {
        var a = new Texture2D(4, 2);
        var b = new Texture2D(8, 8);
        var source = new DefaultTexture2DValue(a);
        var sprite = new SpritePropertyReadonly(new Texture2DSpriteValue(new Texture2DPropertyReadonly(source)));
        var first = sprite.Get()!;
        Assert.Same(first, sprite.Get());
        // The sprite takes the whole 4 by 2 texture, with its pivot in the middle and 100 pixels
        // to one world unit.
        Assert.Equal((new Rect(0, 0, 4, 2), new Vector2(0.5f, 0.5f), 100f), (first.Rect, first.Pivot, first.PixelsPerUnit));
        // Replacing the source's texture makes the cached sprite stale, so the next Get has to
        // build one for b.
        source.Set(b, Args.EMPTY);
        Assert.Same(b, sprite.Get()!.Texture);
    }

    [Fact]
    public void Screen_and_application_sources_read_the_engine()
    {
        // The host provides the 270 by 480 screen that the sources below read, and is disposed
        // when the test ends.
        using var host = new HeadlessHost(270, 480);
        Assert.Equal(new Vector2(270, 480), new ScreenSizeValue().Get(Args.EMPTY));
        Assert.Equal(270, new SreenWidthIntValue().Get(Args.EMPTY));
        Assert.Equal(96f, new SreenDPIFloatValue().Get(Args.EMPTY));
        Assert.Equal(Application.Version, new ApplicationVersionStringValue().Get(Args.EMPTY));
        Assert.Equal(DataPath, new ApplicationPersistentDataPathStringValue().Get(Args.EMPTY));
    }

    [Fact]
    public void Authored_sources_are_read_from_json_by_class_name()
    {
        // The asset is named after the class that loads it, and "$type" picks the source by its
        // plain class name. Since the maximum is excluded, a range of 4 to 5 can only give 4,
        // which makes the random source predictable here.
        WriteAsset(nameof(AuthoredProperties), """
            { "width": { "value": { "$type": "RandomRangeIntValue", "min": 4, "max": 5 } },
              "label": { "value": { "$type": "TextAreaValue", "value": "line 1\nline 2" } },
              "place": { "value": { "$type": "SelfPositionValue", "space": "Self" } } }
            """);
        var asset = AuthoredProperties.Instance!;
        Assert.Equal(4, asset.width.Get());
        Assert.Equal("line 1\nline 2", asset.label.Get());
        var self = new SceneObject("self");
        self.Transform.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(2, 0, 0), asset.place.Get(self));
    }

    public sealed class AuthoredProperties : Database<AuthoredProperties>
    {
        /// <summary>
        /// These field names are also the JSON keys in the test above, so renaming one means
        /// changing that text too.
        /// </summary>
        public IntPropertyReadonly width = IntPropertyReadonly.Create();
        public StringPropertyReadonly label = StringPropertyReadonly.Create();
        public Vector3Property place = Vector3Property.Create();
    }
}
