namespace Platform.Store
{
    /// <summary>The store once it is connected: its products, receipts and purchases.</summary>
    public interface IStoreController
    {
        IReadOnlyList<StoreProduct> Products { get; }

        /// <summary>The product of that identifier, or null when the store does not sell it.</summary>
        StoreProduct? GetProduct(string productId);

        /// <summary>Whether the player owns the product: a non-consumable bought, or a consumable still pending.</summary>
        bool HasReceipt(string productId);

        /// <summary>Starts a purchase; the answer comes through the listener.</summary>
        void InitiatePurchase(string productId);

        /// <summary>Finishes a transaction the listener kept pending.</summary>
        void ConfirmPendingPurchase(string transactionId);
    }
}
