using Platform;

namespace SoakBench;

/// <summary>Web requests answered 204 at once and then forgotten, as a desktop with a network would see them (nothing kept).</summary>
internal sealed class AnsweringWeb : IWebRequests
{
    public long Count { get; private set; }

    public WebRequest Head(string url, float timeoutSeconds) => Answer(new WebRequest("HEAD", url, timeoutSeconds));

    public WebRequest Get(string url, float timeoutSeconds) => Answer(new WebRequest("GET", url, timeoutSeconds));

    private WebRequest Answer(WebRequest request)
    {
        Count++;
        request.Answer(204, string.Empty);
        return request;
    }
}
