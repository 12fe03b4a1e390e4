namespace Platform.Store
{
    /// <summary>A paid transaction the store delivers to the game.</summary>
    public sealed record StorePurchase(string TransactionId, StoreProduct Product, string Receipt);
}
