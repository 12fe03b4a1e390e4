using Engine;
using UI;

namespace Core
{
    /// <summary>
    /// A fixed exchange: pays a price in one currency at once and, after its message window has closed,
    /// minutes of the current income in the other. Quitting while the window is open pays the product
    /// before the game saves, so a price is never kept without its product.
    /// </summary>
    public sealed class CurrencyTrade : GameScriptableObject
    {
        public const string NotEnoughMessage = "Can't exchange currency's. Not enough currency";

        private static readonly List<(CurrencyTrade Trade, CancellationTokenSource Wait)> Pending = new();
        private static bool _listening;

        private CancellationTokenSource _cancellationTokenSource = new();

        public CurrencyTrade(CurrencyType productType, float productMultiplier, CurrencyTradeItem price, MessageWindow messageWindow)
        {
            ProductType = productType;
            ProductMultiplier = productMultiplier;
            Price = price;
            MessageWindow = messageWindow;
        }

        public CurrencyType ProductType { get; }

        /// <summary>Minutes of income received.</summary>
        public float ProductMultiplier { get; }

        public CurrencyTradeItem Price { get; }

        public MessageWindow MessageWindow { get; }

        /// <summary>The income per minute times the multiplier, cut to a whole amount; computed on every read.</summary>
        public ulong ProductAmount => OfflineIncome.ToAmount(Core.OfflineIncome.CurrentIncomePerMinute * (decimal)ProductMultiplier);

        public bool CanExchange() => Wallet.GetCurrency(Price.CurrencyType).Value >= Price.Amount;

        /// <summary>Cancels the waits of this trade, as when the asset is unloaded; their products are paid at once.</summary>
        public void Disable()
        {
            _cancellationTokenSource.Cancel();
            _cancellationTokenSource = new CancellationTokenSource();
        }

        public async Task Exchange()
        {
            var priceCurrency = Wallet.GetCurrency(Price.CurrencyType);
            var productCurrency = Wallet.GetCurrency(ProductType);
            if (priceCurrency.Value < Price.Amount) throw new InvalidOperationException(NotEnoughMessage);
            priceCurrency.Value = priceCurrency.Value - Price.Amount;

            var window = MessageWindow.Show(ProductAmount.ToGameFormat());
            // A save written while the window is open counts the product as paid.
            var promise = Saving.PromisedPayouts.Promise(ProductType, () => ProductAmount);
            var wait = CancellationTokenSource.CreateLinkedTokenSource(_cancellationTokenSource.Token);
            Track(wait);
            try
            {
                await GameTask.WaitUntil(() => window.IsDestroyed, wait.Token);
            }
            catch (OperationCanceledException)
            {
                // Cut short (quit or unload): pay now rather than keep the price for nothing.
            }
            finally
            {
                Untrack(wait);
                wait.Dispose();
                promise.Dispose();
            }
            productCurrency.Add(ProductAmount);
        }

        private void Track(CancellationTokenSource wait)
        {
            Pending.Add((this, wait));
            if (_listening) return;
            BehaviourEvents.ApplicationQuitting += SettleAll;
            _listening = true;
        }

        private static void Untrack(CancellationTokenSource wait) => Pending.RemoveAll(p => p.Wait == wait);

        /// <summary>At quit, before the save: every open wait ends, and its product is paid synchronously.</summary>
        private static void SettleAll()
        {
            foreach (var (_, wait) in Pending.ToArray()) wait.Cancel();
            // The cancelled waits resume through the main-thread context; run them now, ahead of the save.
            if (EngineRuntime.IsRunning) EngineRuntime.Current.Context.Pump();
        }
    }
}
