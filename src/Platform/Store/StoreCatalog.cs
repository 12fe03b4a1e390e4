using Engine;

namespace Platform.Store
{
    /// <summary>
    /// The store's product catalog, "Store catalog" in the content: the products on sale with a price in
    /// each currency the store knows, and the currency of the player's region.
    /// </summary>
    public sealed class StoreCatalog
    {
        public const string ResourceName = "Store catalog";

        /// <summary>The region's currency, unless the store is given another.</summary>
        public string Currency = "USD";
        public List<StoreCurrency> Currencies = new();
        public List<StoreCatalogItem> Products = new();

        /// <summary>The catalog of the content, or an empty one (logged) when it is missing.</summary>
        public static StoreCatalog LoadDefault()
        {
            var catalog = Resources.Load<StoreCatalog>(ResourceName);
            if (catalog is not null) return catalog;
            Log.Error($"The store catalog \"{ResourceName}\" was not found; nothing is on sale");
            return new StoreCatalog();
        }

        /// <summary>A product with an identifier and at least one price; the others are skipped.</summary>
        public static bool IsValid(StoreCatalogItem item) => !string.IsNullOrWhiteSpace(item.Id) && item.Prices.Count > 0;

        public StoreCatalogItem? Find(string productId) => Products.Find(p => p.Id == productId && IsValid(p));

        public StoreCurrency? FindCurrency(string code) => Currencies.Find(c => c.Code == code);
    }
}
