namespace Core
{
    public enum CoinType
    {
        Copper = 0,
        Silver = 1,
        Gold = 2,
    }
}
