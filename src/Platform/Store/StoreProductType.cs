namespace Platform.Store
{
    /// <summary>How a product behaves once bought: used up and buyable again, or owned for good.</summary>
    public enum StoreProductType
    {
        Consumable = 0,
        NonConsumable = 1,
    }
}
