namespace Platform.Store
{
    /// <summary>Why the store ended a purchase without delivering it.</summary>
    public enum PurchaseFailureReason
    {
        UserCancelled = 0,
        PaymentDeclined = 1,
        ProductUnavailable = 2,
        ExistingPurchasePending = 3,
        DuplicateTransaction = 4,
        StoreUnavailable = 5,
    }
}
