using System.Collections;

namespace Platform;

/// <summary>
/// One web request. Its outcome is set on the main thread, so game code reads it without locks; a
/// step-wise routine waits for it by yielding it (it steps once per frame until the request is done).
/// </summary>
public sealed class WebRequest : IEnumerator
{
    public WebRequest(string method, string url, float timeoutSeconds)
    {
        Method = method;
        Url = url;
        TimeoutSeconds = timeoutSeconds;
    }

    public string Method { get; }
    public string Url { get; }
    public float TimeoutSeconds { get; }
    public bool IsDone => Result != WebResult.InProgress;
    public WebResult Result { get; private set; }
    /// <summary>The HTTP status code; 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }
    /// <summary>The body of a GET; empty otherwise.</summary>
    public string Text { get; private set; } = string.Empty;
    public string? Error { get; private set; }

    /// <summary>True when an answer came with a status code from 200 to 299.</summary>
    public bool Succeeded => Result == WebResult.Success && ResponseCode is >= 200 and <= 299;

    /// <summary>Ends the request with an answer; called on the main thread by the request service.</summary>
    public void Answer(int code, string text)
    {
        if (IsDone) return;
        ResponseCode = code;
        Text = text;
        Result = code >= 400 ? WebResult.ProtocolError : WebResult.Success;
        if (code >= 400) Error = $"HTTP {code}";
    }

    /// <summary>Ends the request without an answer; called on the main thread by the request service.</summary>
    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        Result = WebResult.ConnectionError;
    }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() { }

    public override string ToString() => $"{Method} {Url}: {Result} {ResponseCode}";
}
