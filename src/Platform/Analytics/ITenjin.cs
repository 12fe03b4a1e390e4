namespace Platform;

/// <summary>The attribution SDK: an instance per API key, connection, events, purchase transactions, the install attribution and the postback conversion value.</summary>
public interface ITenjin
{
    /// <summary>The SDK instance for the key.</summary>
    ITenjin GetInstance(string apiKey);

    void SetDebugLogs();

    /// <summary>The app store by the SDK's name of it ("googleplay", "amazon", ...).</summary>
    void SetAppStoreType(string store);

    void Connect();

    /// <summary>The SDK hears the mediation network's paid impressions by itself from now on.</summary>
    void SubscribeAppLovinImpressions();

    /// <summary>The callback gets the install's attribution later, on the main thread.</summary>
    void GetAttributionInfo(Action<Dictionary<string, string>> callback);

    void SendEvent(string name);

    void SendEvent(string name, string value);

    void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature);

    void UpdatePostbackConversionValue(int conversionValue);

    void UpdatePostbackConversionValue(int conversionValue, string coarseValue);
}
