using System.Globalization;
using Engine;
using Platform.Store;
using Saving;

namespace IAP
{
    /// <summary>
    /// The purchase shop over the platform's store. A delivery is granted by the product delivered: the grant
    /// kept by the latest <see cref="TryPurchase"/> of that product, else the product's purchase asset, so a
    /// purchase the store brings again at start-up is granted too. A grant is saved, with its transaction
    /// marked as granted, before the store hears that it is processed: a crash in between loses nothing, and
    /// the delivery that follows is completed without a second grant. A grant that fails leaves the
    /// transaction pending in the store, to be delivered again at the next start. Success is raised once
    /// per transaction, when a save holds its grant; each store answer ends the waits for its own product.
    /// </summary>
    public sealed class StoreIAPShop : IIAPShop, IStoreListener
    {
        public const string ErrorPrice = "ERROR";
        public const string ProductName = "Hard";

        private readonly Dictionary<string, IIAPShop.CallbackDelegate> _grants = new(StringComparer.Ordinal);
        // One wait per product: the store's answer about one product ends the waits for that product only.
        private readonly Dictionary<string, PurchaseWait> _waits = new(StringComparer.Ordinal);
        private IStoreController? _storeController;

        public event IIAPShop.PaymentSuccessDelegate? PurchaseSuccess;

        public bool IsInitialized => _storeController is not null;

        public static string NotFoundMessage(string productId) => "Product with id " + productId + " could not be found.";

        public async Task Initialize()
        {
            var catalog = StoreCatalog.LoadDefault();
            var products = new List<StoreProductDefinition>();
            foreach (var item in catalog.Products)
                if (StoreCatalog.IsValid(item)) products.Add(new StoreProductDefinition(item.Id, item.Type));
            // The platform's services come up on the next frame, after the scene is built.
            await GameTask.NextFrame();
            Stores.Create().Initialize(products, this);
        }

        public async Task<bool> TryPurchase(string productId, IIAPShop.CallbackDelegate callback)
        {
            _grants[productId] = callback;
            if (_storeController is null) return false;
            if (!_waits.TryGetValue(productId, out var wait)) _waits[productId] = wait = new PurchaseWait();
            wait.InProcess = true;
            _storeController.InitiatePurchase(productId);
            while (wait.InProcess) await GameTask.NextFrame();
            return wait.Result;
        }

        public Task<bool> IsPurchased(string productId)
        {
            if (_storeController is null) return Task.FromResult(false);
            if (_storeController.GetProduct(productId) is null)
                return Task.FromException<bool>(new ArgumentException(NotFoundMessage(productId)));
            return Task.FromResult(_storeController.HasReceipt(productId));
        }

        public Task<bool> ProductIsAvailable(string productId) =>
            Task.FromResult(_storeController?.GetProduct(productId) is { AvailableToPurchase: true });

        public string GetPrice(string productId)
        {
            if (_storeController is null) return ErrorPrice;
            var product = _storeController.GetProduct(productId);
            if (product is null || string.IsNullOrEmpty(product.LocalizedPriceString))
            {
                Log.Error(NotFoundMessage(productId));
                return ErrorPrice;
            }
            return product.LocalizedPriceString;
        }

        void IStoreListener.OnInitialized(IStoreController controller) => _storeController = controller;

        void IStoreListener.OnInitializeFailed(string reason) { }

        void IStoreListener.OnProductOwned(StoreProduct product)
        {
            try
            {
                GamePurchase.Find(product.Id)?.OnOwned();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Owned product {product.Id}");
            }
        }

        PurchaseProcessingResult IStoreListener.ProcessPurchase(StorePurchase purchase)
        {
            var product = purchase.Product;
            var id = purchase.TransactionId;
            var save = Game.PurchasesSave;
            if (save.IsProcessed(id))
            {
                Log.Info($"Transaction {id} of {product.Id} was granted before; completing it");
                EndWait(product.Id, true);
                // Granted in a save that came after its own failed: its success is raised now, once.
                return save.IsUnreported(id) ? SaveAndReport(product, id) : PurchaseProcessingResult.Complete;
            }

            if (!Grant(product.Id))
            {
                Log.Error($"The purchase of {product.Id} was not granted; transaction {id} stays pending");
                EndWait(product.Id, false);
                return PurchaseProcessingResult.Pending;
            }
            save.MarkProcessed(id);
            EndWait(product.Id, true);
            return SaveAndReport(product, id);
        }

        void IStoreListener.OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason, string message) => EndWait(product.Id, false);

        /// <summary>
        /// Saves a granted transaction and raises its success once a save holds it. Unsaved, the grant may be
        /// lost with the process and granted again at the next start, so its success waits for a later
        /// delivery, or it would be reported twice; the store keeps it pending and brings it again.
        /// </summary>
        private PurchaseProcessingResult SaveAndReport(StoreProduct product, string transactionId)
        {
            var save = Game.PurchasesSave;
            save.MarkUnreported(transactionId, false);
            if (!SaveSystem.Save(Saver.SaveFileName))
            {
                save.MarkUnreported(transactionId, true);
                return PurchaseProcessingResult.Pending;
            }
            RaiseSuccess(product);
            return PurchaseProcessingResult.Complete;
        }

        private void RaiseSuccess(StoreProduct product)
        {
            try
            {
                PurchaseSuccess?.Invoke(new PurchaseData(ProductName, product.Id, product.IsoCurrencyCode,
                    product.LocalizedPrice.ToString(CultureInfo.InvariantCulture)));
            }
            catch (Exception e)
            {
                Log.Exception(e, "Purchase success listener");
            }
        }

        /// <summary>Runs the grant of the delivered product; an error is logged and shown, and counts as not granted.</summary>
        private bool Grant(string productId)
        {
            var grant = _grants.GetValueOrDefault(productId);
            if (grant is null && GamePurchase.Find(productId) is { } asset) grant = asset.OnPurchasePend;
            if (grant is null)
            {
                Log.Error($"No purchase grants the delivered product {productId}");
                return false;
            }
            try
            {
                return grant();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Grant of {productId}");
                GamePurchase.Find(productId)?.ShowFailure(e.Message);
                return false;
            }
        }

        /// <summary>Ends the waits for that product, if any is running.</summary>
        private void EndWait(string productId, bool result)
        {
            if (!_waits.TryGetValue(productId, out var wait) || !wait.InProcess) return;
            wait.InProcess = false;
            wait.Result = result;
        }

        /// <summary>The state of the purchases of one product: every wait for it polls the same answer.</summary>
        private sealed class PurchaseWait
        {
            public bool InProcess;
            public bool Result;
        }
    }
}
