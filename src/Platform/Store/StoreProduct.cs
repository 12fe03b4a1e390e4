namespace Platform.Store
{
    /// <summary>A product as the store sells it in the player's region: its local price and whether it can be bought.</summary>
    public sealed record StoreProduct(
        string Id,
        StoreProductType Type,
        string Title,
        decimal LocalizedPrice,
        string IsoCurrencyCode,
        string LocalizedPriceString,
        bool AvailableToPurchase);
}
