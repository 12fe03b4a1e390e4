namespace Core
{
    public enum CoinSide
    {
        /// <summary>The landing pays.</summary>
        Profit = 0,
        Nothing = 1,
    }
}
