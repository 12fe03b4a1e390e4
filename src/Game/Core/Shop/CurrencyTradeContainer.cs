using Engine;

namespace Core
{
    /// <summary>The exchange a shop entry stands for.</summary>
    public sealed class CurrencyTradeContainer : ScriptBehaviour
    {
        public CurrencyTrade? CurrencyTrade { get; set; }
    }
}
