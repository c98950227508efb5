using System.Net.NetworkInformation;

namespace PinPuzzle.Engine;

/// <summary>
/// One HTTP GET, started without blocking and polled for completion. Only the status line and headers
/// are read; the body is never downloaded. <see cref="Cancel"/> aborts a request nobody waits for.
/// </summary>
#pragma warning disable CA1001 // the request disposes its cancellation source itself when it ends
public sealed class HttpRequest
#pragma warning restore CA1001
{
    static readonly HttpClient client = new();

    readonly CancellationTokenSource cancel = new();
    volatile bool done;
    Task running = Task.CompletedTask;
    int statusCode;
    string? error;

    HttpRequest() { }

    /// <summary>True once an answer, an error or a cancellation has come.</summary>
    public bool IsDone => done;

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int StatusCode => done ? statusCode : 0;

    /// <summary>Why no answer came (a network error, a bad address, a cancellation), or null.</summary>
    public string? Error => done ? error : null;

    /// <summary>Done with an answer below 400.</summary>
    public bool Succeeded => done && error == null && statusCode is > 0 and < 400;

    public static HttpRequest Get(string url)
    {
        var request = new HttpRequest();
        request.running = request.RunAsync(url);
        return request;
    }

    /// <summary>Blocks until the request is done or <paramref name="limit"/> has passed; true when it is done.</summary>
    public bool Wait(TimeSpan limit) => running.Wait(limit);

    public void Cancel()
    {
        if (done) return;
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    async Task RunAsync(string url)
    {
        try
        {
            using var response = await client.GetAsync(new Uri(url, UriKind.Absolute), HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            statusCode = (int)response.StatusCode;
        }
        catch (OperationCanceledException)
        {
            error = cancel.IsCancellationRequested ? "cancelled" : "timed out";
        }
        catch (Exception ex) when (ex is HttpRequestException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            error = ex.Message;
        }
        finally
        {
            done = true;
            cancel.Dispose();
        }
    }
}
