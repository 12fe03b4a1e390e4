using Platform.Store;

namespace Velmora.Master;

/// <summary>The revenue record of one in-app purchase; a value, copied on every hand-over.</summary>
public struct IapRevenueData
{
    public string ProductID { get; set; }
    public StoreProductType ProductType { get; set; }
    /// <summary>0 when the exchange-rate table holds no rate for the currency.</summary>
    public float UsdPrice { get; set; }
    public decimal LocalizedPrice { get; set; }
    public string CurrencyCode { get; set; }
    public int Quantity { get; set; }
    public string Payload { get; set; }
    public string Data { get; set; }
    public string Signature { get; set; }
    public string TransactionID { get; set; }
}
