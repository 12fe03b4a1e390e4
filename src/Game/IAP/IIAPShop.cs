namespace IAP
{
    /// <summary>The game's purchase shop.</summary>
    public interface IIAPShop
    {
        Task Initialize();
    }
}
