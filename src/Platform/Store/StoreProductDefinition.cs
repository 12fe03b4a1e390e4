namespace Platform.Store
{
    /// <summary>A product the game asks the store to sell.</summary>
    public readonly record struct StoreProductDefinition(string Id, StoreProductType Type);
}
