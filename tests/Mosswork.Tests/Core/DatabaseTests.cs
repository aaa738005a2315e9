/*
 * Exercises the JSON-backed catalogue through a small test catalogue of three entries, two of
 * which share an id. The loaded instance is held statically, so the constructor clears it and
 * writes the asset, and the first access to Instance inside a test does the loading. Tests that
 * need other content clear the instance and overwrite the asset before touching it again. Failed
 * loads are judged by a null instance together with what the captured log says.
 */
using Engine;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class DatabaseTests : FrameworkFixture
{
    public class Entry : IIdentify<int>
    {
        [SerializeField, JsonInclude] internal int id = 0;
        [SerializeField, JsonInclude] internal string name = "";
        public int Id => id;
        public string Name => name;
    }

    public sealed class SpecialEntry : Entry
    {
    }

    public sealed class TestCatalog : Database<TestCatalog, int, Entry>
    {
        /// <summary>
        /// Counts completed initialisations across instances, which lets a test tell a cached
        /// instance from a reloaded one; the constructor sets it back to zero for each test.
        /// </summary>
        public static int Initializations;
        public override void Initialize()
        {
            base.Initialize();
            Initializations++;
        }
    }

    /// <summary>
    /// No asset is written under this name, so each access takes the not-found path.
    /// </summary>
    public sealed class AbsentSettings : Database<AbsentSettings>
    {
    }

    public DatabaseTests()
    {
        // The base constructor has already run by now, so the content folder that WriteAsset
        // writes into is in place.
        TestCatalog.Initializations = 0;
        TestCatalog.Instance = null;
        // Positions and ids differ on purpose: position 0 has id 1, position 1 has id 2 and is the
        // derived type, position 2 has id 1 again.
        WriteAsset(nameof(TestCatalog), """
            { "database": [
                { "id": 1, "name": "one" },
                { "$type": "SpecialEntry", "id": 2, "name": "two" },
                { "id": 1, "name": "one again" } ] }
            """);
    }

    public override void Dispose()
    {
        TestCatalog.Instance = null;
        base.Dispose();
    }

    [Fact]
    public void First_access_loads_and_initialises_once()
    {
        var first = TestCatalog.Instance;
        Assert.NotNull(first);
        Assert.Same(first, TestCatalog.Instance);
        Assert.Equal(1, TestCatalog.Initializations);
        Assert.True(TestCatalog.Initialized);
    }

    [Fact]
    public void Duplicate_ids_keep_the_later_entry_and_both_are_counted()
    {
        var catalog = TestCatalog.Instance!;
        // The count follows the list, 3 entries, while lookup by id knows two ids; id 1 resolves
        // to position 2.
        Assert.Equal(3, catalog.GetCount());
        Assert.Equal("one again", catalog.GetDataById(1).Name);
        Assert.True(catalog.ConstainsId(2));
        Assert.False(catalog.TryGetDataById(3, out var missing));
        Assert.Null(missing);
        Assert.Throws<KeyNotFoundException>(() => catalog.GetDataById(3));
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "one")]
    [InlineData(2, "one again")]
    [InlineData(3, null)]
    public void Index_lookup_answers_none_out_of_range(int index, string? expected)
    {
        // Valid positions are 0 to 2. On either side the lookup yields null rather than throwing,
        // and the null-conditional turns that into the expected null name.
        Assert.Equal(expected, TestCatalog.Instance!.GetDataByIndex(index)?.Name);
    }

    [Fact]
    public void Typed_queries_keep_authored_order_and_can_be_walked_again()
    {
        var catalog = TestCatalog.Instance!;
        Assert.Equal(1, catalog.GetCount<SpecialEntry>());
        Assert.Equal(["two"], catalog.GetAll<SpecialEntry>().Select(e => e.Name));
        // The same query result is enumerated twice below; a one-shot sequence would come back
        // empty or throw the second time.
        var all = catalog.GetAll(e => e.Id == 1);
        Assert.Equal(["one", "one again"], all.Select(e => e.Name));
        Assert.Equal(["one", "one again"], all.Select(e => e.Name));
        // Shows that the indexer goes by position: position 1 is "two". Taken as an id, 1 would
        // give "one again", found at position 2.
        Assert.Equal(1, catalog.IndexOf(catalog[1]));
    }

    [Fact]
    public void Unload_releases_the_asset_and_the_next_access_loads_a_fresh_copy()
    {
        var first = TestCatalog.Instance!;
        Database.Unload(first);
        Assert.False(TestCatalog.Initialized);
        var second = TestCatalog.Instance!;
        Assert.NotSame(first, second);
        // One initialisation for each of the two loads.
        Assert.Equal(2, TestCatalog.Initializations);
    }

    [Fact]
    public void Absent_asset_is_reported_on_every_access()
    {
        Assert.Null(AbsentSettings.Instance);
        Assert.Null(AbsentSettings.Instance);
        // Two accesses, two messages: the failed lookup is not remembered, so the second access
        // tries and reports again.
        Assert.Equal(2, Logs.Lines.Count(l => l.Line.Contains("[DATABASE] The resource asset AbsentSettings no found.")));
    }

    [Fact]
    public void Malformed_asset_names_the_file_the_field_and_the_position()
    {
        TestCatalog.Instance = null;
        // The id is text where an int is required, and the line feed puts it on the second line,
        // which the reported position must show.
        WriteAsset(nameof(TestCatalog), "{ \"database\": [\n  { \"id\": \"x\" } ] }");
        Assert.Null(TestCatalog.Instance);
        var error = Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error).Line;
        Assert.Contains("TestCatalog.json", error);
        Assert.Contains("$.database[0].id", error);
        Assert.Contains("line 2", error);
        // A broken file must not also be reported as an absent one.
        Assert.DoesNotContain("no found", error);
    }

    /// <summary>
    /// In the first case the null is the second element, hence index 1 in the path; in the second
    /// the list itself is null, so the path has no index.
    /// </summary>
    [Theory]
    [InlineData("{ \"database\": [\n  { \"id\": 1 },\n  null ] }", "$.database[1]")]
    [InlineData("{ \"database\": null }", "$.database")]
    public void Catalogue_with_a_missing_entry_is_refused_with_its_file_and_place(string json, string place)
    {
        TestCatalog.Instance = null;
        WriteAsset(nameof(TestCatalog), json);
        Assert.Null(TestCatalog.Instance);
        Assert.False(TestCatalog.Initialized);
        // Refusal comes before Initialize completes, so a partly filled catalogue is never counted
        // as ready.
        Assert.Equal(0, TestCatalog.Initializations);
        var error = Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error).Line;
        Assert.Contains("TestCatalog.json at '" + place + "'", error);
        Assert.DoesNotContain("no found", error);

        // Once the file is mended, the next access loads it.
        WriteAsset(nameof(TestCatalog), "{ \"database\": [ { \"id\": 4, \"name\": \"four\" } ] }");
        // Instance is not cleared first: the refused load left nothing cached, so this access
        // reads the new file.
        Assert.Equal("four", TestCatalog.Instance!.GetDataById(4).Name);
    }
}
