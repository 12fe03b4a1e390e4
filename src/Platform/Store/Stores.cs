namespace Platform.Store
{
    /// <summary>The one place that picks the store: the test store with its dialog in the window unless replaced.</summary>
    public static class Stores
    {
        public static Func<IStore> Create { get; set; } = CreateDefault;

        public static IStore CreateDefault() => new TestStore(new WindowPurchaseDialog());
    }
}
