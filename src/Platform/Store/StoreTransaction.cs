/*
 * Carries what TestStore needs to deliver a purchase again at a later start, even when the catalog
 * no longer sells the product.
 */
using System.Text.Json.Serialization;

namespace Platform.Store
{
    /// <summary>One paid transaction in the ledger: pending until the game has processed it.</summary>
    public sealed class StoreTransaction
    {
        public string TransactionId { get; set; } = string.Empty;
        public string ProductId { get; set; } = string.Empty;
        /// <summary>
        /// Written as the member's name, so renaming a member breaks reading of saved entries.
        /// </summary>
        [JsonConverter(typeof(JsonStringEnumConverter<StoreProductType>))]
        public StoreProductType Type { get; set; }
        public bool Pending { get; set; } = true;
        public string Receipt { get; set; } = string.Empty;
        public decimal Price { get; set; }
        public string Currency { get; set; } = string.Empty;
        public DateTime PurchasedAt { get; set; }
    }
}
