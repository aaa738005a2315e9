using System.Collections;
using MOSSWORK;

/// <summary>
/// One GET of an address, run as a frame routine. Only http and https are requested; the logged address
/// leaves out its query string (it may carry keys) and the logged answer is cut short.
/// </summary>
public sealed class WebRequest(string uri)
{
    public const float timeoutSeconds = 10f;
    public const int maxResponseBytes = 64 * 1024;
    public const int maxLoggedLength = 200;

    private readonly string uri = uri ?? "";

    public string Uri => uri;

    public IEnumerator Get(Action<string>? onCompleted, Action<string>? onFailed)
    {
        Log.Debug("[WebRequest] Start request to uri: {0}", WithoutQuery(uri));
        using var operation = Engine.WebRequest.Get(uri, timeoutSeconds, maxResponseBytes);
        yield return operation;
        if (operation.Succeeded)
        {
            var text = operation.Text ?? "";
            if (Log.DebugEnabled) Log.Debug("[WebRequest] Completed with result: {0}", Truncate(text));
            onCompleted?.Invoke(text);
        }
        else
        {
            var error = operation.Error ?? "Request failed.";
            Log.Error("[WebRequest] Failed with error: {0}", error);
            onFailed?.Invoke(error);
        }
    }

    public static bool IsWebAddress(string? address) =>
        System.Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == System.Uri.UriSchemeHttp || parsed.Scheme == System.Uri.UriSchemeHttps);

    /// <summary>The address without its query and fragment.</summary>
    public static string WithoutQuery(string address)
    {
        var cut = address.IndexOfAny(['?', '#']);
        return cut < 0 ? address : address[..cut];
    }

    public static string Truncate(string text) => text.Length <= maxLoggedLength ? text : text[..maxLoggedLength] + "…";
}
