using Engine;
using UI;

namespace IAP
{
    /// <summary>
    /// One store product and its grant. Every asset made is known by its store identifier, so the shop can
    /// grant a delivery by the product delivered, even one the store brings again at start-up.
    /// </summary>
    public abstract class GamePurchase : GameScriptableObject
    {
        public const string FailedPrefix = "Purchase failed:";

        private static readonly Dictionary<string, GamePurchase> ById = new(StringComparer.Ordinal);

        protected GamePurchase(string id, MessageWindow? messageWindow)
        {
            ID = id;
            MessageWindow = messageWindow;
            // The latest asset of an identifier wins: each run builds its assets anew.
            ById[id] = this;
        }

        /// <summary>The store product identifier.</summary>
        public string ID { get; private set; }

        /// <summary>The window that tells the player about the grant or its failure.</summary>
        public MessageWindow? MessageWindow { get; }

        /// <summary>The asset of a store product, or null when no asset sells it.</summary>
        public static GamePurchase? Find(string productId) => ById.GetValueOrDefault(productId);

        public async Task Purchase() => await IAPShop.TryPurchase(ID, OnPurchasePend);

        public string GetPriceString() => IAPShop.GetPrice(ID);

        /// <summary>The grant: true once the player has the product; false after the player was told what failed.</summary>
        public abstract bool OnPurchasePend();

        /// <summary>Puts in place a product the store says the player owns for good, quietly; nothing for products that are used up.</summary>
        public virtual void OnOwned() { }

        /// <summary>Tells the player that the grant failed and why.</summary>
        public void ShowFailure(string error)
        {
            try
            {
                if (MessageWindow is null) throw new InvalidOperationException($"{ID} has no message window");
                MessageWindow.Show(FailedPrefix + "\n" + error);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Purchase failure window of {ID}");
            }
        }
    }
}
