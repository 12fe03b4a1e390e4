using Core;
using Engine;
using UI;

namespace IAP
{
    /// <summary>A pack of currency: credits it, then shows the amount in its reward window (its message window when it has none).</summary>
    public sealed class CurrencyPurchase : GamePurchase
    {
        private readonly CurrencyType _currencyType;
        private readonly ulong _count;
        private readonly MessageWindow? _rewardWindow;

        public CurrencyPurchase(string id, MessageWindow? messageWindow, CurrencyType currencyType, ulong count, MessageWindow? rewardWindow = null) : base(id, messageWindow)
        {
            _currencyType = currencyType;
            _count = count;
            _rewardWindow = rewardWindow;
        }

        public ulong Count => _count;

        public CurrencyType CurrencyType => _currencyType;

        public override bool OnPurchasePend()
        {
            try
            {
                Wallet.GetCurrency(_currencyType).Add(_count);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Grant of {ID}");
                ShowFailure(e.Message);
                return false;
            }
            try
            {
                (_rewardWindow ?? MessageWindow ?? throw new InvalidOperationException($"{ID} has no message window")).Show(_count.ToGameFormat());
            }
            catch (Exception e)
            {
                // The currency is in the wallet: the grant stands, only its announcement is lost.
                Log.Exception(e, $"Grant window of {ID}");
            }
            return true;
        }
    }
}
