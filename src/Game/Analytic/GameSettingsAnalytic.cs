namespace Analytic
{
    /// <summary>Reports the graphics quality: once per install at the first start, then at each assignment.</summary>
    public sealed class GameSettingsAnalytic : GameBehaviour
    {
        public const string MessageName = "game_settings";

        protected override void Start()
        {
            if (AnalyticData.quality_was_sent) return;
            // The first report is the bare text, whatever the setting.
            AnalyticController.SendMessage(MessageName, "high");
            AnalyticData.quality_was_sent = true;
            AnalyticController.SaveOncePerInstallFlags();
        }

        protected override void OnEnable() => Settings.HighQuality.Changed += OnQualityChanged;

        protected override void OnDisable() => Settings.HighQuality.Changed -= OnQualityChanged;

        private void OnQualityChanged(bool oldValue, bool newValue)
        {
            var quality = newValue ? "high" : "lite";
            AnalyticController.SendMessage(MessageName, [quality, quality]);
        }
    }
}
