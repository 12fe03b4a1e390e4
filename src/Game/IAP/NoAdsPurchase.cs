using Engine;
using IAP;
using UI;

namespace Ads
{
    /// <summary>Switches the banner off for good; the other ads go on.</summary>
    public sealed class NoAdsPurchase : GamePurchase
    {
        public NoAdsPurchase(string id, MessageWindow? messageWindow) : base(id, messageWindow) { }

        // Bought once is bought for good, whatever the save says: a save that lost its ads entry gets it back.
        public override void OnOwned()
        {
            if (Ads.IsEnabled.Value) Ads.IsEnabled.Value = false;
            AdsSave.IsEnabled = false;
        }

        public override bool OnPurchasePend()
        {
            try
            {
                Ads.IsEnabled.Value = false;
                AdsSave.IsEnabled = false;
                return true;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Grant of {ID}");
                ShowFailure(e.Message);
                // The transaction then stays pending for another delivery; repeating the grant
                // only sets both flags to false again.
                return false;
            }
        }
    }
}
