/*
 * Compares today's reading and writing of catalogues and records with files kept beside the tests.
 * A catalogue is read from the shipped resources and its output compared with a stored copy,
 * whereas a record is both read from and compared with the same stored file. The lists of types
 * and names drive the theories, and file names are built from them, so a renamed type no longer
 * finds its file. A last test checks that the stored player records hold telling values, since the
 * round trip alone could not show a dropped field.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;
using MOSSWORK.Services.RemoteConfig;

/// <summary>
/// Files written before the JSON metadata was generated at build time, kept under Records/Stored: every
/// shipped catalogue reads and writes back exactly as the reflection-built mapping wrote it, and every
/// record reads back and is written again byte for byte in each of the three record formats.
/// </summary>
public sealed class StoredFilesTests
{
    /// <summary>
    /// Resolved from the test's output folder, so the stored files must be copied there by the
    /// build.
    /// </summary>
    private static readonly string stored = Path.Combine(AppContext.BaseDirectory, "Records", "Stored");

    /// <summary>
    /// The short type name picks both the shipped file and its stored twin: AudioSettings is read
    /// from AudioSettings.json and compared with catalogue-AudioSettings.json.
    /// </summary>
    public static TheoryData<Type> Catalogues => new()
    {
        typeof(MOSSWORK.Plugins.AdMob.AdMobSettings), typeof(MOSSWORK.Services.Advertisings.AdvertisingSettings), typeof(MOSSWORK.Services.Analytics.AnalyticsSettings),
        typeof(MOSSWORK.Plugins.AppsFlyer.AppsFlyerSettings), typeof(AudioSettings), typeof(BaseSettings), typeof(BlockDatabase),
        typeof(ConfigDatabase), typeof(MOSSWORK.Services.Crashlytics.CrashlyticsSettings), typeof(DifficultDatabase),
        typeof(MOSSWORK.Plugins.Facebook.FacebooksSettings), typeof(MOSSWORK.Plugins.Firebases.FirebaseSettings), typeof(MOSSWORK.UI.GameUISettings),
        typeof(MOSSWORK.Services.IAP.IAPSettings), typeof(MOSSWORK.Services.IAU.IAUSettings), typeof(ItemDatabase), typeof(LevelDatabase),
        typeof(MOSSWORK.Services.Privacy.PrivacySettings), typeof(RemoteConfigSettings), typeof(SaveLoadSettings),
        typeof(MOSSWORK.Scenes.SceneSettings), typeof(ShapeDatabase), typeof(StoreSettings),
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void A_shipped_catalogue_reads_and_writes_back_as_it_always_was(Type type)
    {
        // ContentRoot is static and shared with other tests, so it is pointed at the folder above
        // the shipped resources for this read only. The finally block puts it back even when the
        // comparison fails.
        var previousRoot = Resources.ContentRoot;
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        try
        {
            var asset = AssetJson.Deserialize(File.ReadAllText(Path.Combine(ContentPaths.Resources, type.Name + ".json")), type, type.Name);

            // The stored copies end in a newline that the serializer does not write, hence the one
            // added here. Indentation and property order count too, as the whole text is compared.
            Assert.Equal(File.ReadAllText(Path.Combine(stored, $"catalogue-{type.Name}.json")), AssetJson.Serialize(asset, type, indented: true) + "\n");
        }
        finally
        {
            Resources.ContentRoot = previousRoot;
        }
    }

    public static TheoryData<string, string> Records
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Up to 7 × 3 = 21 pairs are offered, but only those with a stored file become test
            // cases. Deleting a stored file therefore removes its case silently instead of
            // failing.
            foreach (var record in new[] { "DataInfo", "PlayerSaveData", "ClassicSaveData", "AdventureSaveData", "PlayerInventory", "AudioSaveData", "RemoteConfigSaveData" })
                foreach (var format in new[] { "json", "xml", "bin" })
                    if (File.Exists(Path.Combine(stored, $"record-{record}.{format}"))) data.Add(record, format);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_stored_record_reads_back_and_is_written_byte_for_byte_the_same(string record, string format)
    {
        // The last arm takes whatever is neither json nor xml, so a new format in the list above
        // needs an arm of its own here or it would be read as binary.
        ISerializer serializer = format switch
        {
            "json" => new JsonSerializer(),
            "xml" => new XmlSerializer(),
            _ => new BinarySerializer(),
        };
        var text = File.ReadAllText(Path.Combine(stored, $"record-{record}.{format}"));

        // RoundTrip needs its type at compile time, so the name is turned into a type argument by
        // hand. An unlisted name falls through to RemoteConfigSaveData, so a record added to the
        // list needs an arm here as well.
        var written = record switch
        {
            "DataInfo" => RoundTrip<DataInfo>(serializer, text),
            "PlayerSaveData" => RoundTrip<PlayerSaveData>(serializer, text),
            "ClassicSaveData" => RoundTrip<ClassicSaveData>(serializer, text),
            "AdventureSaveData" => RoundTrip<AdventureSaveData>(serializer, text),
            "PlayerInventory" => RoundTrip<PlayerInventory>(serializer, text),
            "AudioSaveData" => RoundTrip<AudioSaveData>(serializer, text),
            _ => RoundTrip<RemoteConfigSaveData>(serializer, text),
        };

        Assert.Equal(text, written);
    }

    [Fact]
    public void The_stored_records_hold_values_of_their_own_not_just_defaults()
    {
        // A fixture of default values would pass the round trip even if fields were dropped on reading.
        var player = new JsonSerializer().Deserialize<PlayerSaveData>(File.ReadAllText(Path.Combine(stored, "record-PlayerSaveData.json")))!;
        Assert.Equal((3, 4, true, "sample-country", 5, 6), (player.Level, player.Exp, player.IsPremium, player.Country, player.SeasonCount, player.RateStar));
        // Despite its name, this variable holds a PlayerSaveData too, read through the binary
        // format so that a second serializer is shown to carry real values.
        var classic = new BinarySerializer().Deserialize<PlayerSaveData>(File.ReadAllText(Path.Combine(stored, "record-PlayerSaveData.bin")))!;
        Assert.Equal((3, "sample-countryCode"), (classic.Level, classic.CountryCode));
    }

    /// <summary>
    /// Reads the text into an object and writes that object again with the same serializer. A null
    /// result fails here, before it could be written out as some empty text.
    /// </summary>
    private static string? RoundTrip<T>(ISerializer serializer, string text) where T : class
    {
        var value = serializer.Deserialize<T>(text);
        Assert.NotNull(value);
        return serializer.Serialize(value);
    }
}
