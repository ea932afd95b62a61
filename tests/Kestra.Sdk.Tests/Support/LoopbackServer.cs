/*
 * Serves HTTP to tests on the loopback address. The constructor starts a background loop that
 * accepts requests, counts each one and hands its response to the test's answer function on a
 * separate task. Json and Slow build such functions, and Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestra.Sdk.Tests.Support;

/// <summary>A small http server on 127.0.0.1 and a free port that answers every GET as the test says.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;
    private int requests;

    public LoopbackServer(Func<HttpListenerResponse, Task> answer)
    {
        var port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/remote-config.json");
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        serving = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Closing the listener makes the pending accept throw, which is how the loop
                    // normally ends.
                    return;
                }

                Interlocked.Increment(ref requests);
                // Not awaited, so a slow answer does not hold up accepting the next request.
                _ = Task.Run(async () =>
                {
                    // A client that gives up early, or a listener closed in mid-answer, makes
                    // writing fail; that ends this answer alone.
                    try
                    {
                        await answer(context.Response);
                        context.Response.Close();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
                    {
                    }
                });
            }
        });
    }

    public Uri Address { get; }

    /// <summary>
    /// Counted on the serving thread before the answer runs, so a request still waiting for a slow
    /// answer is already included.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public static Func<HttpListenerResponse, Task> Json(string body, int status = 200) => async response =>
    {
        response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(body);
        response.ContentType = "application/json";
        await response.OutputStream.WriteAsync(bytes);
    };

    public static Func<HttpListenerResponse, Task> Slow(string body, TimeSpan delay) => async response =>
    {
        await Task.Delay(delay);
        await Json(body)(response);
    };

    public void Dispose()
    {
        // The order matters: the flag stops another turn of the loop, closing releases the pending
        // accept, and the token source is disposed only after waiting up to 2 s for the loop.
        stop.Cancel();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port; disposing the probe on return frees it for
        // the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
