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

        /// <summary>The window itself, bound when the scene is built.</summary>
        [System.Text.Json.Serialization.JsonIgnore] public UI.MessageWindow? Window;

        /// <summary>Minutes of the current income, cut to a whole amount; computed on every read.</summary>
        public ulong ProductAmount => Core.OfflineIncome.ToAmount(Core.OfflineIncome.CurrentIncomePerMinute * (decimal)Multiplier);
    }
}
