namespace Platform.Store
{
    /// <summary>The in-app purchasing service: connects, then answers through its listener.</summary>
    public interface IStore
    {
        /// <summary>Connects with the products to sell; the listener hears initialised or failed, then every pending delivery.</summary>
        void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);
    }
}
