namespace IAP
{
    /// <summary>The purchase shop over the platform's store.</summary>
    public sealed class StoreIAPShop : IIAPShop
    {
        public Task Initialize() => Task.CompletedTask;
    }
}
