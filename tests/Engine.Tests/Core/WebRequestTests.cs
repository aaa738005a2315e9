/*
 * Checks WebRequest.Get and its WebGetOperation against an HTTP server that runs inside the test
 * process. The constructor picks a port, starts the listener and leaves Serve accepting requests
 * in the background, and Answer chooses the reply by path. A test starts a request and, unless it
 * is refused at once, steps frames until it is done, because the request runs in real time beside
 * the frame loop. Dispose ends the server before the fixture's world goes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Core;

/// <summary>GETs against a local listener on 127.0.0.1.</summary>
public sealed class WebRequestTests : EngineFixture
{
    private readonly HttpListener listener = new();
    private readonly string prefix;
    private readonly CancellationTokenSource stop = new();

    public WebRequestTests()
    {
        var port = FreePort();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        // The listener is up before Serve is launched, so a test may send its request as soon as
        // the constructor returns.
        listener.Start();
        _ = Task.Run(Serve);
    }

    public override void Dispose()
    {
        // Cancelling cuts short a pending /slow wait, and closing the listener makes the waiting
        // GetContextAsync throw, which Serve takes as its signal to return.
        stop.Cancel();
        listener.Close();
        base.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The number is read while the socket is open,
        // and the socket is then stopped so that the HttpListener can take the port.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Each request gets its own task, so a /slow answer does not keep the next request
            // from being accepted.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        try
        {
            var path = ctx.Request.Url!.AbsolutePath;
            switch (path)
            {
                case "/country":
                    await Write(ctx, 200, "{\"country\":\"NL\"}");
                    break;
                case "/slow":
                    // The empty continuation absorbs a cancelled delay, so awaiting it does not
                    // throw when the test is being disposed.
                    await Task.Delay(3000, stop.Token).ContinueWith(_ => { });
                    await Write(ctx, 200, "late");
                    break;
                case "/big":
                    await Write(ctx, 200, new string('x', 5000));
                    break;
                case "/big-chunked":
                    // Sends 10,000 bytes without announcing a length, so the cap has to be
                    // enforced while the body arrives; /big declares its 5,000 in the header.
                    ctx.Response.SendChunked = true;
                    for (var i = 0; i < 10; i++)
                    {
                        var chunk = Encoding.UTF8.GetBytes(new string('y', 1000));
                        await ctx.Response.OutputStream.WriteAsync(chunk);
                    }
                    ctx.Response.Close();
                    break;
                default:
                    await Write(ctx, 404, "missing");
                    break;
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
        }
    }

    private static async Task Write(HttpListenerContext ctx, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json; charset=utf-8";
        // Counts encoded bytes, not characters, and has to be set before the body is written.
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    /// <summary>Polls the way a frame routine would, stepping frames until done or a wall-clock limit.</summary>
    private WebGetOperation Await(WebGetOperation op, double limitSeconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!op.IsDone && DateTime.UtcNow < until)
        {
            Step();
            // Frames pass far faster than real time, so the pause gives the request's worker a
            // chance to progress. The limit is on the wall clock for the same reason.
            Thread.Sleep(5);
        }
        Assert.True(op.IsDone, "the request did not finish in time");
        return op;
    }

    [Fact]
    public void Get_answers_the_body_and_status()
    {
        var op = Await(WebRequest.Get(prefix + "country", 5f, 1024));
        Assert.True(op.Succeeded, op.Error);
        Assert.Equal(200, op.StatusCode);
        Assert.Equal("{\"country\":\"NL\"}", op.Text);
        Assert.Null(op.Error);
    }

    [Fact]
    public void Not_found_fails_with_its_status()
    {
        var op = Await(WebRequest.Get(prefix + "nothing", 5f, 1024));
        Assert.False(op.Succeeded);
        Assert.Equal(404, op.StatusCode);
        Assert.Contains("404", op.Error);
    }

    [Fact]
    public void Slow_answer_times_out()
    {
        var started = DateTime.UtcNow;
        var op = Await(WebRequest.Get(prefix + "slow", 0.3f, 1024));
        Assert.False(op.Succeeded);
        Assert.Contains("timed out", op.Error);
        // The server waits 3 s, so ending within 2.5 s proves that the 0.3 s timeout ended the
        // request and not the late answer.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2.5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Aborted_request_ends_at_once_with_its_own_reason(bool dispose)
    {
        var op = WebRequest.Get(prefix + "slow", 10f, 1024);
        // Disposing may beat the worker to its start; the operation must end all the same.
        if (dispose) op.Dispose();
        else op.Abort();
        // The 2 s limit is shorter than both the server's 3 s wait and the request's 10 s timeout,
        // so only the abort can finish it in time.
        Await(op, 2);
        Assert.False(op.Succeeded);
        Assert.Equal("Request aborted.", op.Error);
    }

    [Theory]
    [InlineData("big")]
    [InlineData("big-chunked")]
    public void Body_over_the_cap_fails_without_text(string path)
    {
        var op = Await(WebRequest.Get(prefix + path, 5f, 2048));
        Assert.False(op.Succeeded);
        // The part of the body that fits under the cap must not be handed out as if it were the
        // answer.
        Assert.Null(op.Text);
        Assert.Contains("too large", op.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_web_addresses_are_fetched(string url)
    {
        var op = WebRequest.Get(url, 1f, 1024);
        // Checked without stepping a frame: a refused address must give an operation that is
        // already finished.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Contains("http", op.Error);
    }

    [Fact]
    public void A_frame_routine_can_yield_on_the_request()
    {
        var host = new SceneObject("h").AddComponent<Host>();
        string? text = null;
        System.Collections.IEnumerator Fetch()
        {
            var op = WebRequest.Get(prefix + "country", 5f, 1024);
            yield return op;
            text = op.Text;
        }
        host.StartRoutine(Fetch());
        var until = DateTime.UtcNow.AddSeconds(10);
        // Text is set only after the routine resumes from its yield, so it doubles as the end
        // signal; if time runs out, the assertion meets null.
        while (text == null && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(5);
        }
        Assert.Equal("{\"country\":\"NL\"}", text);
    }
}
