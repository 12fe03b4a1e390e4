namespace Ads
{
    /// <summary>One step of the daily ladder of ads trades.</summary>
    public sealed class AdsTradeConfig
    {
        public CurrencyType CurrencyType;
        public float Multiplier;
        public bool IsForAds;
        /// <summary>Name of the message-window template that announces the reward.</summary>
        public string MessageWindow = string.Empty;
    }
}
