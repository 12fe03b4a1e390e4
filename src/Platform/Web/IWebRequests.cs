namespace Platform;

/// <summary>HTTP requests whose outcome arrives on the main thread.</summary>
public interface IWebRequests
{
    /// <summary>A HEAD request; no answer within the time-out ends it as a connection error.</summary>
    WebRequest Head(string url, float timeoutSeconds);

    /// <summary>A GET of a text body.</summary>
    WebRequest Get(string url, float timeoutSeconds);
}
