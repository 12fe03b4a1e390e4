namespace Platform;

/// <summary>The analytics SDK's report of one purchase: the price in millionths of the currency and the store's receipt.</summary>
public sealed class AppMetricaRevenue(long priceMicros, string currency)
{
    public long PriceMicros { get; } = priceMicros;
    public string Currency { get; } = currency;
    public string? ProductId { get; set; }
    public int Quantity { get; set; } = 1;
    public string? Payload { get; set; }
    public string? ReceiptData { get; set; }
    public string? ReceiptSignature { get; set; }
    public string? ReceiptTransactionId { get; set; }
}
