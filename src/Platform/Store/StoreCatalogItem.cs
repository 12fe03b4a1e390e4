namespace Platform.Store
{
    /// <summary>One product of the catalog, priced per currency code.</summary>
    public sealed class StoreCatalogItem
    {
        public string Id = string.Empty;
        public StoreProductType Type;
        public string Title = string.Empty;
        public Dictionary<string, decimal> Prices = new();
    }
}
