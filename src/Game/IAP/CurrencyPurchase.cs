using Core;
using Engine;
using UI;

namespace IAP
{
    /// <summary>A pack of currency: credits it, then shows the amount in its message window.</summary>
    public sealed class CurrencyPurchase : GamePurchase
    {
        private readonly CurrencyType _currencyType;
        private readonly ulong _count;

        public CurrencyPurchase(string id, MessageWindow? messageWindow, CurrencyType currencyType, ulong count) : base(id, messageWindow)
        {
            _currencyType = currencyType;
            _count = count;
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
                (MessageWindow ?? throw new InvalidOperationException($"{ID} has no message window")).Show(_count.ToGameFormat());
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
