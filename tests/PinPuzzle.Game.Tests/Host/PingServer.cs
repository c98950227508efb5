using System.Net;
using System.Net.Sockets;

namespace PinPuzzle.Game.Tests.Host;

/// <summary>
/// A local web server on 127.0.0.1 for the connectivity check: the n-th request (from 1) is answered with
/// the status <c>answer(n)</c> gives, or never answered when it gives null.
/// </summary>
public sealed class PingServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<int, int?> answer;
    readonly List<HttpListenerContext> unanswered = new();
    int requests;

    public PingServer(Func<int, int?> answer)
    {
        this.answer = answer;
        Url = $"http://127.0.0.1:{FreePort()}/ping/";
        listener.Prefixes.Add(Url);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>Requests that have reached the server so far.</summary>
    public int Requests => Volatile.Read(ref requests);

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var status = answer(Interlocked.Increment(ref requests));
            if (status is { } code)
            {
                context.Response.StatusCode = code;
                context.Response.Close();
            }
            else lock (unanswered) unanswered.Add(context);
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
