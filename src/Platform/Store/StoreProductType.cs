namespace Platform.Store
{
    /// <summary>How a product behaves once bought: used up and buyable again, owned for good, or renewed by period.</summary>
    public enum StoreProductType
    {
        Consumable = 0,
        NonConsumable = 1,
        Subscription = 2,
    }
}
