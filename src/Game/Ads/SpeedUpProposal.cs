using Engine;

namespace Ads
{
    /// <summary>
    /// The golden helper's offer: on unscaled time it waits, opens for a while, and closes again; an
    /// accepted offer with a watched rewarded ad raises the engine's base time scale for a while. The
    /// offer cycle runs only while a rewarded ad is ready; a running speed-up always counts to its end.
    /// </summary>
    public sealed class SpeedUpProposal : GameBehaviour
    {
        public const string NotActiveMessage = "Cant accept the proposal when it is not active";

        private readonly GameAds.AdsEventHandler _onRewarded;

        public SpeedUpProposal() => _onRewarded = OnRewarded;

        /// <summary>Seconds counted in the current phase: the offer cycle, or the speed-up.</summary>
        public float Timer { get; private set; }

        public bool SpeedUpIsActive { get; private set; }

        /// <summary>The offer is open; never with a negative cooldown (the offer is switched off).</summary>
        public bool CanAccept => !SpeedUpIsActive && GoldenHelperConfig.ProposeCooldown >= 0f && Timer >= GoldenHelperConfig.ProposeCooldown;

        public TimeSpan TimeLeft => CanAccept
            ? TimeSpan.FromSeconds(GoldenHelperConfig.ProposeTime - (Timer - GoldenHelperConfig.ProposeCooldown))
            : TimeSpan.Zero;

        public float SpeedUpTime => GoldenHelperConfig.SpeedUpTime;

        public static GoldenHelperConfig GoldenHelperConfig => Config.AdsConfig.GoldenHelperConfig;

        protected override void Update()
        {
            var config = GoldenHelperConfig;
            if (SpeedUpIsActive)
            {
                // Not held by a missing rewarded ad: the raised speed must come down.
                Timer += Time.UnscaledDeltaTime;
                if (Timer >= config.SpeedUpTime) EndSpeedUp();
                return;
            }
            if (config.ProposeCooldown < 0f || !Ads.RewardedIsReady) return;
            Timer += Time.UnscaledDeltaTime;
            if (Timer >= config.ProposeCooldown + config.ProposeTime) Timer = 0f;
        }

        public void Accept()
        {
            if (!CanAccept) throw new InvalidOperationException(NotActiveMessage);
            Ads.ShowRewarded(_onRewarded, GameAds.GoldenHelperSource);
        }

        private void OnRewarded(string source, bool isShowed)
        {
            // A late result (the offer closed or a speed-up began meanwhile) starts nothing.
            if (!isShowed || SpeedUpIsActive || !IsAlive(this)) return;
            Timer = 0f;
            SpeedUpIsActive = true;
            Time.TimeScale = GoldenHelperConfig.SpeedUpMultiplier;
        }

        private void EndSpeedUp()
        {
            Timer = 0f;
            Time.TimeScale = 1f;
            SpeedUpIsActive = false;
        }
    }
}
