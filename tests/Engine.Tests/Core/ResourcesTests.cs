/*
 * Tests how Resources finds, reads, caches and releases assets, and how AssetJson maps JSON to
 * fields. The classes at the top are sample data covering the kinds of field the reader must
 * handle. Each test points the static ContentRoot at a scratch folder, writes files under its
 * Resources folder and loads them by a path without extension. Because the cache, templates and
 * loaders are static, they are reset before and after each test, and the class joins the
 * ProcessWideState collection.
 */
using System.Numerics;
using Engine.Logging;

namespace Engine.Tests.Core;

/// <summary>
/// Abstract, so JSON for a field of this type must name a concrete class in "$type".
/// </summary>
public abstract class StartAction
{
    public string label = "";
}

public sealed class LaunchGame : StartAction
{
    public int level;
}

public sealed class OpenShop : StartAction
{
    public string[] tabs = [];
}

public class PointEntry
{
    public int x;
    public int y;
    public string id = "Normal";
}

/// <summary>
/// A struct with no initialisers: members missing from the JSON stay zero or null, unlike those of
/// PointEntry, which keeps "Normal" as its id.
/// </summary>
public struct Cell
{
    public int x;
    public int y;
#pragma warning disable CS0649 // filled from JSON only
    [SerializeField, System.Text.Json.Serialization.JsonInclude] internal string blockId;
#pragma warning restore CS0649

    public readonly string BlockId => blockId;
}

/// <summary>
/// Mixes public fields, marked internal fields, and fields that must stay out of the JSON. The
/// declaration order matters, because the serialising test expects cells, minDuration, level and
/// points in that order.
/// </summary>
public sealed class SampleSettings
{
    public Cell[] cells = [];
    [SerializeField, System.Text.Json.Serialization.JsonInclude] internal float minDuration = 1.5f;
    [SerializeField, System.Text.Json.Serialization.JsonInclude] internal LogSeverity level = LogSeverity.Warning;
    public PointEntry[] points = [];
    public StartAction? action;
    public Vector2 offset;
    public Color tint = Color.White;
    /// <summary>
    /// Private and unmarked, so the reader must leave 42 in place even when the file holds a value
    /// for it.
    /// </summary>
    private int notStored = 42;
    /// <summary>
    /// Public, yet the attribute keeps it out of loading.
    /// </summary>
    [NonSerialized] public int skipped = 5;

    /// <summary>
    /// These getters differ from their fields only in the case of the first letter. They must
    /// neither clash with the fields nor be written out.
    /// </summary>
    public float MinDuration => minDuration;
    public LogSeverity Level => level;
    public int NotStored => notStored;
}

[Collection(ProcessWideState.Name)]
public sealed class ResourcesTests : EngineFixture
{
    private readonly TempFolder content = new();

    public ResourcesTests()
    {
        Resources.ResetForTests();
        Resources.ContentRoot = content.Path;
        Directory.CreateDirectory(Path.Combine(content.Path, "Resources", "Data"));
    }

    public override void Dispose()
    {
        // The static state is reset before the folder it points at is deleted.
        Resources.ResetForTests();
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Takes the same path as Resources.Load. Only the Data folder is created beforehand, so other
    /// folders must be made first.
    /// </summary>
    private void WriteAsset(string path, string json) =>
        File.WriteAllText(Path.Combine(content.Path, "Resources", path + ".json"), json);

    [Fact]
    public void Json_asset_fills_public_and_marked_fields_and_resolves_type_names()
    {
        // The text holds a comment and trailing commas, which strict JSON forbids. "$type" also
        // comes after "level", so the type name must be found wherever it stands in the object.
        WriteAsset("Data/SampleSettings", """
            {
              // authored by hand
              "minDuration": 2.5,
              "level": "Error",
              "points": [ { "x": 1, "y": 2, "id": "Star" }, { "x": 3 } ],
              "cells": [ { "x": 4, "y": 5, "blockId": "Gem_Red" } ],
              "action": { "level": 4, "$type": "LaunchGame", "label": "go" },
              "offset": [1.5, -2],
              "tint": "#FF000080",
              "notStored": 7,
              "skipped": 9,
            }
            """);
        var s = Resources.Load<SampleSettings>("Data/SampleSettings");

        Assert.NotNull(s);
        Assert.Equal(2.5f, s.MinDuration);
        Assert.Equal(LogSeverity.Error, s.Level);
        Assert.Equal(2, s.points.Length);
        Assert.Equal(("Star", 2), (s.points[0].id, s.points[0].y));
        Assert.Equal("Normal", s.points[1].id); // missing members keep their defaults
        Assert.Equal((4, 5, "Gem_Red"), (s.cells[0].x, s.cells[0].y, s.cells[0].BlockId));
        var launch = Assert.IsType<LaunchGame>(s.action);
        Assert.Equal((4, "go"), (launch.level, launch.label));
        Assert.Equal(new Vector2(1.5f, -2f), s.offset);
        // The last two hex digits are alpha: 80 is 128.
        Assert.Equal(128, s.tint.ToBytes().A);
        Assert.Equal(42, s.NotStored);
        Assert.Equal(5, s.skipped);
        // A second load answers from the cache with the same instance.
        Assert.Same(s, Resources.Load<SampleSettings>("Data/SampleSettings"));
    }

    internal sealed class FieldWithProperty
    {
        public float fadeSpeed = 1f;
        public float FadeSpeed => fadeSpeed;
    }

    [Fact]
    public void Public_field_beside_its_same_named_property_reads_and_writes()
    {
        // Settings classes expose every field through a property of the same name with a capital letter.
        var back = AssetJson.Deserialize<FieldWithProperty>("{\"fadeSpeed\": 3}", "FieldWithProperty.json");
        Assert.Equal(3f, back!.FadeSpeed);
        // The value appears once, under the field's name; the property adds no second entry.
        Assert.Equal("{\"fadeSpeed\":3}", AssetJson.Serialize(back));
    }

    [Fact]
    public void Serialised_text_keeps_field_order_and_the_type_name_and_reads_back()
    {
        var s = new SampleSettings { action = new OpenShop { tabs = ["gems"] }, points = [new PointEntry { x = 1 }] };
        var json = AssetJson.Serialize(s);
        Assert.StartsWith("{\"cells\":[],\"minDuration\":1.5,\"level\":\"Warning\",\"points\":", json);
        Assert.Contains("\"$type\":\"OpenShop\"", json);
        Assert.DoesNotContain("notStored", json);
        Assert.DoesNotContain("MinDuration", json);
        var back = AssetJson.Deserialize<SampleSettings>(json, "memory");
        Assert.Equal(["gems"], Assert.IsType<OpenShop>(back!.action).tabs);
    }

    public static TheoryData<string, string, int> BrokenAssets => new()
    {
        // text, expected field path, expected line
        { "{\n  \"points\": [\n    { \"x\": \"one\" }\n  ]\n}", "$.points[0].x", 3 },
        { "{\n  \"minDuration\": true\n}", "$.minDuration", 2 },
        { "{\n  \"action\": { \"$type\": \"Nonsense\" }\n}", "$.action", 2 },
        { "{\n  \"points\": [ { \"x\": 1 }\n", "$.points", 3 },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void Malformed_asset_names_file_field_and_line(string text, string fieldPath, int line)
    {
        WriteAsset("Data/Broken", text);
        var e = Assert.Throws<AssetFormatException>(() => Resources.LoadOrThrow<SampleSettings>("Data/Broken"));
        Assert.Equal("Resources/Data/Broken.json", e.Source);
        // Only the start is compared, so the reported path may go deeper than the row says.
        Assert.StartsWith(fieldPath, e.FieldPath);
        Assert.Equal(line, e.Line);
        Assert.Contains("Resources/Data/Broken.json", e.Message);

        // Load meets the same broken file with null and a logged error where LoadOrThrow throws.
        Assert.Null(Resources.Load<SampleSettings>("Data/Broken"));
        Assert.True(Log.Contains(LogSeverity.Error, "Resources/Data/Broken.json"));
    }

    [Fact]
    public void Abstract_field_without_type_name_is_reported()
    {
        WriteAsset("Data/NoType", "{ \"action\": { \"label\": \"x\" } }");
        var e = Assert.Throws<AssetFormatException>(() => Resources.LoadOrThrow<SampleSettings>("Data/NoType"));
        Assert.Contains("NoType.json", e.Message);
    }

    [Fact]
    public void Strict_reload_replaces_the_cached_asset_and_forgets_the_old_one()
    {
        WriteAsset("Data/SampleSettings", "{ \"offset\": [1, 2] }");
        var first = Resources.Load<SampleSettings>("Data/SampleSettings")!;

        // LoadOrThrow reads the file again even though the asset is cached, and its result takes
        // over the cache entry.
        var second = Resources.LoadOrThrow<SampleSettings>("Data/SampleSettings")!;

        Assert.NotSame(first, second);
        Assert.Same(second, Resources.Load<SampleSettings>("Data/SampleSettings"));
        Assert.True(Resources.IsLoaded(second));
        Assert.False(Resources.IsLoaded(first));
    }

    [Fact]
    public void Missing_paths_and_paths_leaving_the_folder_answer_null()
    {
        // This file does exist one level above Resources, so the null for "../Secret" shows that
        // the path is refused, not that the file is absent.
        File.WriteAllText(Path.Combine(content.Path, "Secret.json"), "{}");
        Assert.Null(Resources.Load<SampleSettings>("Data/Absent"));
        Assert.Null(Resources.Load<SampleSettings>("../Secret"));
        Assert.Null(Resources.Load<SampleSettings>(""));
    }

    [Fact]
    public void Templates_load_by_path_and_by_folder()
    {
        var home = new ObjectTemplate("HomePanel", () => new SceneObject("HomePanel"));
        var pause = new ObjectTemplate("PausePanel", () => new SceneObject("PausePanel"));
        var level = new ObjectTemplate("ClassicLevelController", () => new SceneObject("Level"));
        Resources.RegisterTemplate("UI/PausePanel", pause);
        Resources.RegisterTemplate("UI/HomePanel", home);
        Resources.RegisterTemplate("Levels/ClassicLevelController", level);

        Assert.Same(home, Resources.Load<ObjectTemplate>("UI/HomePanel"));
        Assert.Null(Resources.Load<ObjectTemplate>("UI/Missing"));
        // PausePanel was registered first but comes second, so the result does not follow
        // registration order. The template under Levels is left out.
        Assert.Equal([home, pause], Resources.LoadAll<ObjectTemplate>("UI"));
        Assert.Equal("Level", Resources.Load<ObjectTemplate>("Levels/ClassicLevelController")!.Instantiate().Name);
    }

    private sealed class FakeTexture(string file)
    {
        public string File { get; } = file;
        public bool Released { get; set; }
    }

    [Fact]
    public void Registered_loaders_serve_their_extension_and_release_on_unload()
    {
        // The content need not be a real image, because the fake loader only keeps the file's
        // path.
        File.WriteAllText(Path.Combine(content.Path, "Resources", "Data", "block.png"), "png");
        var loads = 0;
        Resources.RegisterLoader<FakeTexture>(".png", f => { loads++; return new FakeTexture(f); }, t => t.Released = true);

        var tex = Resources.Load<FakeTexture>("Data/block");
        Assert.NotNull(tex);
        Assert.EndsWith("block.png", tex.File);
        Assert.Same(tex, Resources.Load<FakeTexture>("Data/block"));
        Assert.Equal(1, loads);

        // Unloading runs the release callback given at registration and drops the cache entry, so
        // the next load calls the loader a second time.
        Resources.Unload(tex);
        Assert.True(tex.Released);
        Assert.False(Resources.IsLoaded(tex));
        Assert.NotSame(tex, Resources.Load<FakeTexture>("Data/block"));
        Assert.Equal(2, loads);
    }

    [Fact]
    public void Unused_assets_are_dropped_and_used_ones_kept()
    {
        WriteAsset("Data/Kept", "{}");
        WriteAsset("Data/Dropped", "{}");
        var kept = Resources.Load<SampleSettings>("Data/Kept")!;
        LoadAndForget("Data/Dropped");

        var dropped = Resources.UnloadUnusedAssets();
        Assert.Equal(1, dropped);
        Assert.True(Resources.IsLoaded(kept));
        // Using the local here also keeps the asset reachable while UnloadUnusedAssets runs;
        // without a later use the runtime could collect it early.
        Assert.Same(kept, Resources.Load<SampleSettings>("Data/Kept"));
    }

    /// <summary>
    /// Loads in a frame of its own that is never inlined, so no reference to the asset lingers in
    /// the test method and the asset counts as unused.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LoadAndForget(string path) => Assert.NotNull(Resources.Load<SampleSettings>(path));
}
