namespace Platform.Store
{
    /// <summary>The store's own confirmation of a purchase, shown over the game.</summary>
    public interface IPurchaseDialog
    {
        /// <summary>Asks about one product; <paramref name="answer"/> is called once, on the main thread.</summary>
        void Ask(StoreProduct product, Action<PurchaseAnswer> answer);
    }
}
