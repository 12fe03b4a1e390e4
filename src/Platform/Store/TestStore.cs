using Engine;

namespace Platform.Store
{
    /// <summary>
    /// The store that stands in for the phone's on this machine: it sells the products of the catalog in
    /// one region's currency, asks through its purchase dialog, keeps every paid transaction in its ledger
    /// until the game confirms it, and delivers the pending ones again when the game connects at the next
    /// start, after telling it which non-consumables the player owns. The app is paused while the dialog is up, as a store dialog pauses a phone app. Callbacks come
    /// from the main thread's pump, never from inside the call that caused them. Nothing leaves the machine.
    /// </summary>
    public sealed class TestStore : IStore, IStoreController
    {
        public const string CancelledMessage = "The purchase was cancelled";
        public const string DeclinedMessage = "The payment was declined";

        private readonly IPurchaseDialog _dialog;
        private readonly string? _currencyOverride;
        private readonly string? _ledgerPath;
        private readonly StoreCatalog? _catalogOverride;
        private readonly List<StoreProduct> _products = new();
        private TransactionLedger? _ledger;
        private IStoreListener? _listener;
        private bool _dialogOpen;
        private int _nextTransaction;

        /// <param name="currency">the region's currency code; the catalog's own when null</param>
        /// <param name="ledgerPath">the ledger file; the data folder's when null</param>
        /// <param name="catalog">the catalog to sell; the content's when null</param>
        public TestStore(IPurchaseDialog dialog, string? currency = null, string? ledgerPath = null, StoreCatalog? catalog = null)
        {
            _dialog = dialog;
            _currencyOverride = currency;
            _ledgerPath = ledgerPath;
            _catalogOverride = catalog;
        }

        /// <summary>When set, the connection fails with this reason, as an offline phone's would.</summary>
        public string? FailInitializationWith { get; set; }

        public IReadOnlyList<StoreProduct> Products => _products;

        public TransactionLedger? Ledger => _ledger;

        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener)
        {
            _listener = listener;
            Post(() =>
            {
                if (FailInitializationWith is { } reason)
                {
                    listener.OnInitializeFailed(reason);
                    return;
                }
                var catalog = _catalogOverride ?? StoreCatalog.LoadDefault();
                var code = _currencyOverride ?? catalog.Currency;
                var currency = catalog.FindCurrency(code) ?? new StoreCurrency { Code = code, Symbol = code + " " };
                _products.Clear();
                foreach (var definition in products)
                {
                    var item = catalog.Find(definition.Id);
                    if (item is null || _products.Exists(p => p.Id == definition.Id)) continue;
                    var priced = item.Prices.TryGetValue(code, out var price);
                    _products.Add(new StoreProduct(item.Id, definition.Type, item.Title, priced ? price : 0m, code,
                        priced ? currency.Format(price) : string.Empty, priced));
                }
                _ledger = TransactionLedger.Open(_ledgerPath ?? TransactionLedger.DefaultPath);
                listener.OnInitialized(this);
                // The receipts of what is owned for good, so a game whose own record was lost still knows.
                foreach (var product in _products.ToArray())
                    if (product.Type == StoreProductType.NonConsumable && _ledger.Owns(product.Id)) listener.OnProductOwned(product);
                foreach (var transaction in _ledger.Transactions.ToArray())
                    if (transaction.Pending) Deliver(transaction);
            });
        }

        public StoreProduct? GetProduct(string productId) => _products.Find(p => p.Id == productId);

        public bool HasReceipt(string productId) =>
            _ledger is not null && _ledger.Transactions.Any(t => t.ProductId == productId && (t.Pending || t.Type == StoreProductType.NonConsumable));

        public void InitiatePurchase(string productId) => Post(() => StartPurchase(productId));

        public void ConfirmPendingPurchase(string transactionId)
        {
            var transaction = _ledger?.Find(transactionId);
            if (transaction is { Pending: true }) _ledger!.Complete(transaction);
        }

        private void StartPurchase(string productId)
        {
            var listener = _listener!;
            var product = GetProduct(productId);
            if (product is null || !product.AvailableToPurchase)
            {
                var unknown = product ?? new StoreProduct(productId, StoreProductType.Consumable, string.Empty, 0m, string.Empty, string.Empty, false);
                listener.OnPurchaseFailed(unknown, PurchaseFailureReason.ProductUnavailable, $"The store does not sell {productId}");
                return;
            }
            if (_dialogOpen)
            {
                listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending, "Another purchase is in progress");
                return;
            }
            if (product.Type == StoreProductType.NonConsumable && HasReceipt(productId))
            {
                listener.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction, $"{productId} is already owned");
                return;
            }
            _dialogOpen = true;
            PauseApp(true);
            _dialog.Ask(product, answer => Post(() => OnAnswer(product, answer)));
        }

        private void OnAnswer(StoreProduct product, PurchaseAnswer answer)
        {
            if (!_dialogOpen) return;
            _dialogOpen = false;
            PauseApp(false);
            var listener = _listener!;
            switch (answer)
            {
                case PurchaseAnswer.Buy:
                    var transaction = NewTransaction(product);
                    if (_ledger!.Add(transaction)) Deliver(transaction);
                    // Not recorded means not charged: the player keeps the money and is told the store failed.
                    else listener.OnPurchaseFailed(product, PurchaseFailureReason.StoreUnavailable, "The store could not record the purchase");
                    break;
                case PurchaseAnswer.Cancel:
                    listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled, CancelledMessage);
                    break;
                default:
                    listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined, DeclinedMessage);
                    break;
            }
        }

        private StoreTransaction NewTransaction(StoreProduct product)
        {
            var now = Clock.UtcNow;
            var id = $"TEST-{now:yyyyMMddHHmmssfff}-{++_nextTransaction}-{Guid.NewGuid():N}";
            return new StoreTransaction
            {
                TransactionId = id,
                ProductId = product.Id,
                Type = product.Type,
                Pending = true,
                Receipt = $"test-receipt:{product.Id}:{id}",
                Price = product.LocalizedPrice,
                Currency = product.IsoCurrencyCode,
                PurchasedAt = now,
            };
        }

        private void Deliver(StoreTransaction transaction)
        {
            var product = GetProduct(transaction.ProductId)
                          ?? new StoreProduct(transaction.ProductId, transaction.Type, string.Empty, transaction.Price, transaction.Currency, string.Empty, false);
            PurchaseProcessingResult result;
            try
            {
                result = _listener!.ProcessPurchase(new StorePurchase(transaction.TransactionId, product, transaction.Receipt));
            }
            catch (Exception e)
            {
                // The game did not take it: it stays pending and comes again at the next start.
                Log.Exception(e, "Store delivery");
                return;
            }
            if (result == PurchaseProcessingResult.Complete) _ledger!.Complete(transaction);
        }

        private static void PauseApp(bool paused)
        {
            if (!EngineRuntime.IsRunning) return;
            var runtime = EngineRuntime.Current;
            if (paused)
            {
                runtime.NotifyFocus(false);
                runtime.NotifyPause(true);
            }
            else
            {
                runtime.NotifyPause(false);
                runtime.NotifyFocus(true);
            }
        }

        private static void Post(Action action)
        {
            if (EngineRuntime.IsRunning) EngineRuntime.Current.Context.Post(static state => ((Action)state!)(), action);
            else action();
        }
    }
}
