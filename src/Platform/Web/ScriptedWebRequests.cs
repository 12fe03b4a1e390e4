namespace Platform;

/// <summary>
/// Web requests answered by a script, for tests: each request is kept until the test answers it, or is
/// answered at once by the default answer when one is set.
/// </summary>
public sealed class ScriptedWebRequests : IWebRequests
{
    private readonly List<WebRequest> _all = new();

    /// <summary>Status code and body given at once to every new request; null leaves them pending.</summary>
    public (int Code, string Text)? AnswerAtOnce { get; set; }

    public IReadOnlyList<WebRequest> Requests => _all;

    public IEnumerable<WebRequest> Pending => _all.Where(r => !r.IsDone);

    public WebRequest Head(string url, float timeoutSeconds) => Add(new WebRequest("HEAD", url, timeoutSeconds));

    public WebRequest Get(string url, float timeoutSeconds) => Add(new WebRequest("GET", url, timeoutSeconds));

    private WebRequest Add(WebRequest request)
    {
        _all.Add(request);
        if (AnswerAtOnce is { } answer) request.Answer(answer.Code, answer.Text);
        return request;
    }
}
