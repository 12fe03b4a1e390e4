using System.Text.Json;

namespace IAP
{
    /// <summary>A granted purchase as the analytics report it: the product, its currency code and its local price as invariant text.</summary>
    public readonly record struct PurchaseData
    {
        private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

        public readonly string ProductName;
        public readonly string ProductId;
        public readonly string Currency;
        public readonly string Price;

        public PurchaseData(string productName, string productId, string currency, string price)
        {
            ProductName = productName;
            ProductId = productId;
            Currency = currency;
            Price = price;
        }

        /// <summary>One compact JSON object, members in declaration order, each a string.</summary>
        public string ToJson() => JsonSerializer.Serialize(this, Options);
    }
}
