using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;

namespace Engine;

/// <summary>Web GET for the game's few online look-ups: http and https only, with a time limit and a size cap.</summary>
public static class WebRequest
{
    public const int DefaultMaxBytes = 1024 * 1024;

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Each request carries its own limit; the client-wide one must never cut in first.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    static WebRequest()
    {
        client.DefaultRequestHeaders.UserAgent.ParseAdd($"{Application.ProductName}/{Application.Version}");
    }

    /// <summary>When set, every GET fails at once without touching the network (quiet automation runs).</summary>
    public static bool Offline { get; set; }

    /// <summary>
    /// Starts a GET of <paramref name="url"/>. It fails (with <see cref="WebGetOperation.Error"/>) when the
    /// address is not http/https, after <paramref name="timeoutSeconds"/>, when the body exceeds
    /// <paramref name="maxBytes"/>, or on any HTTP status outside 2xx.
    /// </summary>
    public static WebGetOperation Get(string url, float timeoutSeconds = 10f, int maxBytes = DefaultMaxBytes)
    {
        var op = new WebGetOperation(url ?? "");
        if (!TryParseWebAddress(url, out var uri))
        {
            op.Complete(false, 0, null, $"Only http and https addresses are accepted: '{url}'.");
            return op;
        }
        if (Offline)
        {
            op.Complete(false, 0, null, "This run makes no network requests.");
            return op;
        }
        if (maxBytes <= 0) maxBytes = DefaultMaxBytes;
        if (timeoutSeconds > 0) op.Cancellation.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        _ = Task.Run(() => RunAsync(op, uri, timeoutSeconds, maxBytes));
        return op;
    }

    /// <summary>An absolute http or https address; anything else (files, custom schemes) is refused.</summary>
    internal static bool TryParseWebAddress(string? url, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static async Task RunAsync(WebGetOperation op, Uri uri, float timeoutSeconds, int maxBytes)
    {
        try
        {
            // Read inside the guard: an operation disposed before the worker starts must still end.
            var token = op.Cancellation.Token;
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                op.Complete(false, status, null, $"Response too large: {declared} bytes, the limit is {maxBytes}.");
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    op.Complete(false, status, null, $"Response too large: more than {maxBytes} bytes.");
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            var text = Decode(buffer, response.Content.Headers.ContentType?.CharSet);
            if (response.IsSuccessStatusCode) op.Complete(true, status, text, null);
            else op.Complete(false, status, text, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            op.Complete(false, 0, null, op.AbortRequested ? "Request aborted." : $"Request timed out after {timeoutSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            op.Complete(false, e.StatusCode.HasValue ? (int)e.StatusCode.Value : 0, null, e.Message);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the operation must end: a routine is polling it.
            op.Complete(false, 0, null, e.Message);
        }
    }

    private static string Decode(MemoryStream buffer, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
