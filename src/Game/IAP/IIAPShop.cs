namespace IAP
{
    /// <summary>The game's purchase shop over the platform's store.</summary>
    public interface IIAPShop
    {
        /// <summary>A grant: true once the player has what was bought; false after telling the player what failed.</summary>
        delegate bool CallbackDelegate();

        delegate void PaymentSuccessDelegate(PurchaseData data);

        bool IsInitialized { get; }

        /// <summary>Connects to the store; not awaited at start-up.</summary>
        Task Initialize();

        /// <summary>Buys a product, its grant given; true when the store delivered it and the grant succeeded.</summary>
        Task<bool> TryPurchase(string productId, CallbackDelegate callback);

        Task<bool> IsPurchased(string productId);

        Task<bool> ProductIsAvailable(string productId);

        /// <summary>The store's localized price, or "ERROR".</summary>
        string GetPrice(string productId);

        /// <summary>Raised after each granted delivery.</summary>
        event PaymentSuccessDelegate? PurchaseSuccess;
    }
}
