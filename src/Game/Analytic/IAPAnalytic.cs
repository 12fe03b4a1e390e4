/*
 * While enabled, forwards each PurchaseSuccess as an event carrying the purchase's own JSON.
 */
using IAP;

namespace Analytic
{
    /// <summary>Reports each delivered purchase.</summary>
    public sealed class IAPAnalytic : GameBehaviour
    {
        public const string MessageName = "payment_succeed";

        protected override void OnEnable() => IAPShop.PurchaseSuccess += OnPurchaseSuccess;

        protected override void OnDisable() => IAPShop.PurchaseSuccess -= OnPurchaseSuccess;

        /// <summary>
        /// data.ToJson() runs before SendMessage's own guard, so the outer Safely keeps its failure
        /// from reaching the shop.
        /// </summary>
        private void OnPurchaseSuccess(PurchaseData data) =>
            AnalyticController.Safely("the purchase report", () => AnalyticController.SendMessage(MessageName, data.ToJson()));
    }
}
