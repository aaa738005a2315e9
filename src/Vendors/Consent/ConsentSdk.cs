using System.Text.Json;
using Engine;
using Vendors.Common;

namespace Vendors.Consent;

/// <summary>
/// The consent service. An information update finds whether consent is required; when it is and no
/// answer is stored in the data folder, the form is drawn above everything until the player answers, and
/// the answer is stored, so the next run asks nothing. Callbacks arrive on worker threads.
/// </summary>
public static class ConsentSdk
{
    public const string SettingsFile = "Consent.json";
    public const string StoreFolder = "consent";
    public const string StoreFile = "consent.json";
    /// <summary>Largest stored answer read: it is one flag and a time.</summary>
    public const long MaxStoreBytes = 64 * 1024;

    private static ConsentSettings? settings;
    private static Action<ConsentError?>? formCallback;

    public static ConsentSettings Settings => settings ??= VendorConfig.Load<ConsentSettings>(SettingsFile);

    public static void Configure(ConsentSettings value) => settings = value;

    public static ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>Whether the last update asked for the under-age treatment (recorded).</summary>
    public static bool TaggedUnderAge { get; private set; }

    /// <summary>How many information updates were asked for.</summary>
    public static int Updates { get; private set; }

    /// <summary>The form on screen, if any.</summary>
    public static ConsentForm? Form { get; private set; }

    public static string StorePath => Path.Combine(Application.PersistentDataPath, StoreFolder, StoreFile);

    /// <summary>The stored answer: true agreed, false declined, none not asked yet.</summary>
    public static bool? StoredAnswer
    {
        get
        {
            try
            {
                if (!File.Exists(StorePath)) return null;
                using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(StorePath, MaxStoreBytes));
                return doc.RootElement.TryGetProperty("agreed", out var a) && a.ValueKind is JsonValueKind.True or JsonValueKind.False ? a.GetBoolean() : null;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    public static void RequestInfoUpdate(bool tagUnderAgeOfConsent, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        Updates++;
        TaggedUnderAge = tagUnderAgeOfConsent;
        var s = Settings;
        var stored = StoredAnswer;
        VendorThread.Post(() =>
        {
            switch (s.Mode)
            {
                case ConsentMode.UpdateError:
                    Status = ConsentStatus.Unknown;
                    onUpdated(new ConsentError(2, "The consent information could not be reached"));
                    return;
                case ConsentMode.NotRequired:
                    Status = ConsentStatus.NotRequired;
                    break;
                case ConsentMode.Obtained:
                    Status = ConsentStatus.Obtained;
                    break;
                default:
                    Status = stored.HasValue ? ConsentStatus.Obtained : ConsentStatus.Required;
                    break;
            }
            onUpdated(null);
        }, s.LatencyMs);
    }

    /// <summary>
    /// Shows the form when consent is required. Call on the thread that runs the frames: the form is drawn
    /// in the window. <paramref name="onDone"/> runs on a worker thread once the player answered, or at once
    /// when no form is needed.
    /// </summary>
    public static void LoadAndShowFormIfRequired(Action<ConsentError?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var s = Settings;
        if (Status != ConsentStatus.Required)
        {
            VendorThread.Post(() => onDone(null));
            return;
        }
        if (s.Mode == ConsentMode.FormError)
        {
            VendorThread.Post(() => onDone(new ConsentError(3, "The consent form could not be loaded")), s.LatencyMs);
            return;
        }
        if (Form != null)
        {
            // A second request while the form is up waits for the same answer.
            var previous = formCallback;
            formCallback = e => { previous?.Invoke(e); onDone(e); };
            return;
        }
        formCallback = onDone;
        Form = ConsentForm.Create(Answer);
    }

    /// <summary>The player's answer on the form (also the test control's way to answer).</summary>
    public static void Answer(bool agreed)
    {
        if (Form == null) return;
        SceneObject.Destroy(Form.SceneObject);
        Form = null;
        Store(agreed);
        Status = ConsentStatus.Obtained;
        var callback = formCallback;
        formCallback = null;
        if (callback != null) VendorThread.Post(() => callback(null));
    }

    private static void Store(bool agreed)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
            var tmp = StorePath + ".tmp";
            using (var stream = File.Create(tmp))
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteBoolean("agreed", agreed);
                writer.WriteString("time", DateTime.UtcNow);
                writer.WriteEndObject();
            }
            File.Move(tmp, StorePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.PlatformLog.Warning($"[Vendors] The consent answer could not be stored: {Engine.Logging.LogText.Inline(e.Message)}");
        }
    }

    public static void Reset()
    {
        if (Form != null && !Form.IsDestroyed) SceneObject.Destroy(Form.SceneObject);
        Form = null;
        formCallback = null;
        settings = null;
        Status = ConsentStatus.Unknown;
        Updates = 0;
        TaggedUnderAge = false;
    }
}
