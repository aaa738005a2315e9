/*
 * Serves canned HTTP responses from background tasks. Serve accepts connections and passes each to
 * its own Answer task, so a stalled client does not hold up the next. Both share the stop token,
 * which Dispose cancels to end pending accepts, reads and waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>An HTTP server on the loopback that answers every request the same way: a body, garbage, 10 MB, or never.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the address can be built only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly string? body;
    private readonly bool stall;
    private int requests;

    public LoopbackServer(string? body, bool stall = false)
    {
        this.body = body;
        this.stall = stall;
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Task.Run(Serve);
    }

    public string Url { get; }
    /// <summary>
    /// Answer tasks increment the counter on other threads, hence the volatile read.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => Answer(client));
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var connection = client;
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer, stop.Token);
            // Counted before any reply, so stalled requests show up too.
            Interlocked.Increment(ref requests);
            if (stall)
            {
                // Holds the connection open without a reply until Dispose cancels the wait.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            // Content-Length needs the byte count, not the character count: "é" is one character
            // but two bytes.
            var bytes = Encoding.UTF8.GetBytes(body ?? "");
            var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(bytes, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
