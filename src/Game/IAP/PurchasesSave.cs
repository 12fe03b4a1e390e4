using System.Text.Json.Serialization;

namespace IAP
{
    /// <summary>
    /// The store transactions already granted, saved with the grants themselves, so a transaction the
    /// store delivers again (after a crash before it heard "processed") is never granted twice. A grant
    /// first saved by a later save is kept as unreported until its success has been raised, so its
    /// revenue is reported once: not before the grant is safe, and not again after.
    /// </summary>
    public sealed class PurchasesSave
    {
        [JsonInclude] public List<string> ProcessedTransactions = new();
        [JsonInclude, Saving.AddedLater] public List<string> UnreportedTransactions = new();

        public bool IsProcessed(string transactionId) => ProcessedTransactions.Contains(transactionId);

        public void MarkProcessed(string transactionId)
        {
            if (!IsProcessed(transactionId)) ProcessedTransactions.Add(transactionId);
        }

        public bool IsUnreported(string transactionId) => UnreportedTransactions.Contains(transactionId);

        public void MarkUnreported(string transactionId, bool unreported)
        {
            if (!unreported) UnreportedTransactions.Remove(transactionId);
            else if (!IsUnreported(transactionId)) UnreportedTransactions.Add(transactionId);
        }
    }
}
