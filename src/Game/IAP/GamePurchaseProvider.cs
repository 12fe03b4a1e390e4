using Engine;

namespace IAP
{
    /// <summary>The purchase asset that one offer of the shop window stands for (a currency pack or another kind).</summary>
    public sealed class GamePurchaseProvider : ScriptBehaviour
    {
        public GamePurchase? CurrencyPurchase { get; private set; }

        public void Bind(GamePurchase purchase) => CurrencyPurchase = purchase;
    }
}
