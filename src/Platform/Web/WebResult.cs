namespace Platform;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    /// <summary>An answer came (any status code; a 4xx or 5xx is a <see cref="ProtocolError"/>).</summary>
    Success,
    /// <summary>No answer: the host could not be reached, the connection broke or the time-out passed.</summary>
    ConnectionError,
    /// <summary>An answer with a status code of 400 or more.</summary>
    ProtocolError,
}
