using System.Text.Json.Serialization;

namespace IAP
{
    /// <summary>
    /// The store transactions already granted, saved with the grants themselves, so a transaction the
    /// store delivers again (after a crash before it heard "processed") is never granted twice.
    /// </summary>
    public sealed class PurchasesSave
    {
        [JsonInclude] public List<string> ProcessedTransactions = new();

        public bool IsProcessed(string transactionId) => ProcessedTransactions.Contains(transactionId);

        public void MarkProcessed(string transactionId)
        {
            if (!IsProcessed(transactionId)) ProcessedTransactions.Add(transactionId);
        }
    }
}
