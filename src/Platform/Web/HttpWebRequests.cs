using System.Net.Http;

namespace Platform;

/// <summary>
/// Web requests over one shared <see cref="HttpClient"/>. Each request runs in the background and
/// posts its outcome to the synchronization context it was started on (the frame's main-thread
/// context), so the outcome is set on the main thread when the frame pumps it.
/// </summary>
public sealed class HttpWebRequests : IWebRequests
{
    // One client for the process: sockets are pooled, and a client per request would exhaust them.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public WebRequest Head(string url, float timeoutSeconds) => Start(HttpMethod.Head, url, timeoutSeconds, readBody: false);

    public WebRequest Get(string url, float timeoutSeconds) => Start(HttpMethod.Get, url, timeoutSeconds, readBody: true);

    private static WebRequest Start(HttpMethod method, string url, float timeoutSeconds, bool readBody)
    {
        var request = new WebRequest(method.Method, url, timeoutSeconds);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"Not a web address: \"{url}\"");
            return request;
        }
        // The outcome is set where the frame pumps it, whoever called from where.
        SynchronizationContext? context = Engine.EngineRuntime.IsRunning ? Engine.EngineRuntime.Current.Context : SynchronizationContext.Current;
        _ = Send(request, method, uri, timeoutSeconds, readBody, context);
        return request;
    }

    private static async Task Send(WebRequest request, HttpMethod method, Uri uri, float timeoutSeconds, bool readBody, SynchronizationContext? context)
    {
        int code = 0;
        string text = string.Empty;
        string? error = null;
        using var timeout = new CancellationTokenSource();
        if (timeoutSeconds > 0 && float.IsFinite(timeoutSeconds)) timeout.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            code = (int)response.StatusCode;
            if (readBody) text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            error = $"No answer within {timeoutSeconds} s";
        }
        catch (HttpRequestException e)
        {
            error = e.Message;
        }
        catch (Exception e)
        {
            error = e.Message;
        }

        void Complete(object? _)
        {
            if (error is null) request.Answer(code, text);
            else request.Fail(error);
        }

        if (context is null) Complete(null);
        else context.Post(Complete, null);
    }
}
