using System.Globalization;
using Core;

namespace Analytic
{
    /// <summary>Reports every upgrade kind at level 0 once per install, then every purchase with its new level.</summary>
    public sealed class UpgradesAnalytic : GameBehaviour
    {
        public const string MessagesNames = "upgrades";

        protected override void Start()
        {
            if (AnalyticData.firstUpgradeWasSent) return;
            foreach (var name in Enum.GetNames<UpgradeType>())
                AnalyticController.SendMessage(MessagesNames, [name.ToSnakeCase(), "0"]);
            AnalyticData.firstUpgradeWasSent = true;
            AnalyticController.SaveOncePerInstallFlags();
        }

        protected override void OnEnable() => Upgrade.SomeUpgraded += OnUpgraded;

        protected override void OnDisable() => Upgrade.SomeUpgraded -= OnUpgraded;

        // Raised inside the purchase: a failure here is logged and the purchase goes on.
        private void OnUpgraded(Upgrade upgrade) => AnalyticController.Safely("the upgrade report", () =>
        {
            var name = upgrade.Type.GetUpgradeSubtype()?.AnalyticMessageName ?? "Upgrades";
            AnalyticController.SendMessage(name, [upgrade.Type.ToString().ToSnakeCase(), upgrade.Level.Value.ToString(CultureInfo.InvariantCulture)]);
        });
    }
}
