namespace Platform.Store
{
    /// <summary>What the player (or a test script) answers in the purchase dialog.</summary>
    public enum PurchaseAnswer
    {
        Buy = 0,
        Cancel = 1,
        /// <summary>The payment is refused by the store, as a declined card would be.</summary>
        Fail = 2,
    }
}
