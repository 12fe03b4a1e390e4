namespace Core
{
    /// <summary>An amount of one currency.</summary>
    public readonly record struct CurrencyTradeItem(CurrencyType CurrencyType, ulong Amount);
}
