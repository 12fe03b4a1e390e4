namespace Platform.Store
{
    /// <summary>The listener's answer to a delivery: finish the transaction now, or keep it pending until confirmed.</summary>
    public enum PurchaseProcessingResult
    {
        Complete = 0,
        Pending = 1,
    }
}
