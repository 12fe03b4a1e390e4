namespace Platform;

/// <summary>One call an analytics or attribution stand-in received: what it was, its event name, the text as sent and any other fields.</summary>
public sealed record AnalyticsReport(string What, string? Name = null, string? Value = null, IReadOnlyDictionary<string, object?>? Fields = null);
