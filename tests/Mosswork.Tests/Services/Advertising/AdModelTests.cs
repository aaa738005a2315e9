/*
 * Checks the value types the ad services are built from: id sources, reload behaviour, banner
 * defaults, event arguments, revenue records and the format masks. Most tests build their objects
 * directly and compare returned values. The authored-id test instead writes a JSON asset and reads
 * it back through the static AdIdHolder.Instance, so that shared slot is cleared before and after
 * each test.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Services.Advertisings;

namespace Mosswork.Tests.Services.Advertising;

public sealed class AdModelTests : ServicesFixture
{
    /// <summary>Holds one id source, as a network's settings asset does.</summary>
    public sealed class AdIdHolder : Database<AdIdHolder>
    {
        [SerializeField] public AdId? interstitialId;
    }

    public AdModelTests() => AdIdHolder.Instance = null;

    public override void Dispose()
    {
        AdIdHolder.Instance = null;
        base.Dispose();
    }

    [Fact]
    public void A_sequence_walks_its_ids_and_wraps_a_single_id_stays()
    {
        var sequence = new SequenceAdId("a", "b", "c");
        Assert.Equal("a", sequence.Reset());
        // Reset left the sequence on "a", so three moves give b, c and then a again; the third
        // move proves the wrap.
        Assert.Equal(["b", "c", "a"], new[] { sequence.MoveNext(), sequence.MoveNext(), sequence.MoveNext() });

        var single = new SingleAdId("only");
        Assert.Equal(["only", "only", "only"], new[] { single.Value, single.MoveNext(), single.Reset() });
        Assert.True(SingleAdId.Empty.IsNullOrEmpty);
    }

    [Fact]
    public void Reload_hands_over_to_the_next_id_and_reset_goes_back_to_the_first()
    {
        var ad = new TestInterstitialAd(new TestAdService(), new SequenceAdId("first", "second", "third"));
        Assert.Equal("first", ad.Identifier);

        // A plain reload advances the id before loading, while passing true rewinds to the first.
        // Both count as loads, hence two in total.
        ad.Reload();
        Assert.Equal("second", ad.Identifier);
        ad.Reload(true);
        Assert.Equal("first", ad.Identifier);
        Assert.Equal(2, ad.Loads);
        Assert.Equal("InterstitialAd: first", ad.ToString());
    }

    [Fact]
    public void Authored_id_sources_load_and_an_empty_sequence_is_refused_with_its_file_and_field()
    {
        // The "$type" names choose the concrete class for the id field and for each string value
        // inside the sequence.
        WriteAsset(nameof(AdIdHolder), """
            { "interstitialId": { "$type": "SequenceAdId", "sequenceIds": [
                { "value": { "$type": "DefaultStringValue", "value": "unit-1" } },
                { "value": { "$type": "DefaultStringValue", "value": "unit-2" } } ] } }
            """);
        var id = Assert.IsType<SequenceAdId>(AdIdHolder.Instance!.interstitialId);
        Assert.Equal(["unit-1", "unit-2"], new[] { id.Reset(), id.MoveNext() });

        // Clearing the cached instance makes the next read load the rewritten file instead of
        // returning the earlier holder.
        AdIdHolder.Instance = null;
        WriteAsset(nameof(AdIdHolder), """{ "interstitialId": { "$type": "SequenceAdId", "sequenceIds": [] } }""");
        Assert.Null(AdIdHolder.Instance);
        // The refusal must produce exactly one error line, and that line has to lead an editor to
        // the file, the outer field and the empty list.
        var error = Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error).Line;
        Assert.Contains("AdIdHolder.json", error);
        Assert.Contains("interstitialId", error);
        Assert.Contains("sequenceIds", error);
    }

    [Fact]
    public void A_new_banner_has_no_position_and_is_not_created()
    {
        var banner = new TestBannerAd(new TestAdService());
        Assert.Equal(BannerAdPosition.Null, banner.Position);
        Assert.Equal(9, (int)banner.Position);
        Assert.False(banner.Created);
        Assert.Equal(new Vector2Int(0, 0), banner.Offset);
        Assert.Equal(MediumRectangleAdPosition.Null, new TestMediumRectangleAd(new TestAdService()).Position);
    }

    [Fact]
    public void Event_args_chain_replace_and_read_with_defaults()
    {
        // The error key is added twice; the later value wins and the printed text shows it once,
        // after the id.
        var args = AdEventArgs.Create(AdEventArgs.adDisplayFailed)
            .Add(AdEventArgs.id, "unit-1")
            .Add(AdEventArgs.error, "first")
            .Add(AdEventArgs.error, "no fill");

        Assert.Equal("ad_failed", args.Name);
        Assert.Equal("no fill", args.Get(AdEventArgs.error, "-"));
        Assert.Equal("-", args.Get(AdEventArgs.placement, "-"));
        Assert.Equal("ad_failed\nid: unit-1\nerror: no fill", args.ToString());
    }

    [Fact]
    public void A_revenue_record_prints_its_value_currency_and_source()
    {
        var paid = new AdRevenuePaid("AdMob", "TestNetwork", "unit-1", "InterstitialAd", "USD", 1250);
        Assert.Equal("value=1250, currency=USD, platform=AdMob source=TestNetwork, unit name=unit-1, format=InterstitialAd", paid.ToString());
    }

    [Fact]
    public void The_network_sets_hold_their_formats()
    {
        // The masks are pinned as numbers: 127 sets the seven lowest bits, 47 is 32+8+4+2+1 and 14
        // is 8+4+2.
        Assert.Equal([127, 47, 14, 127], new[] { AdUnit.AdMobAdUnits, AdUnit.AppLovinAdUnits, AdUnit.IronSourceAdUnits, AdUnit.All }.Select(u => (int)u));
        Assert.Equal("MediumRectangle", AdUnit.MediumRectangle.ToString());
    }
}
