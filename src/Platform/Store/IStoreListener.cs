namespace Platform.Store
{
    /// <summary>What the store calls back, always on the main thread.</summary>
    public interface IStoreListener
    {
        void OnInitialized(IStoreController controller);

        void OnInitializeFailed(string reason);

        /// <summary>A non-consumable the player owns, told after <see cref="OnInitialized"/> at every connection, as a receipt tells it.</summary>
        void OnProductOwned(StoreProduct product);

        /// <summary>A paid transaction; answering <see cref="PurchaseProcessingResult.Pending"/> keeps it until it is confirmed.</summary>
        PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

        void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason, string message);
    }
}
