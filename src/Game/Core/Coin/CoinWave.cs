/*
 * Spreads a flip from a landing coin to its neighbours through a sphere trigger. Bind has to come
 * before enabling, since Awake and OnEnable skip their set-up without the references. The bound
 * coin's FlipEnded starts WaveRoutine, which opens the trigger for a while; OnTriggerEnter then
 * picks the coins and starts a DelayedFlip for each. The trigger has its full radius from the
 * start, so the look of a travelling front comes from the delays alone.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Core
{
    /// <summary>
    /// The landing wave of a silver or gold coin: once its wave upgrade is bought, every landing switches
    /// a sphere trigger on for radius / speed seconds, and each coin of the listed kinds it reaches
    /// flips after distance / speed seconds.
    /// </summary>
    public class CoinWave : GameBehaviour
    {
        public delegate void WaveStartedDelegate(CoinWave sender);

        private Coin? _coin;
        private UpgradeType _requiredUpgrade;
        private SphereCollider? _waveTrigger;
        /// <summary>
        /// Kept so that OnDisable unsubscribes from the very object OnEnable subscribed to, without
        /// another shop lookup.
        /// </summary>
        private Upgrade? _subscribedUpgrade;

        public event WaveStartedDelegate? WaveStarted;

        public new CoinWaveStats Stats => Config.BaseCoinStats.WaveStats[_coin!.Type];
        public float WaveSpeed => Stats.WaveSpeed;
        public Upgrade Upgrade => Shop.GetUpgrade(_requiredUpgrade);
        public float Radius => GetRadiusOnLevel(Upgrade.Level.Value, _coin!.Type);
        /// <summary>
        /// Seconds the front needs to reach the edge: radius 4 at speed 8 gives 0.5.
        /// </summary>
        public float Time => Radius / WaveSpeed;

        /// <summary>Set by the template before the coin is switched on.</summary>
        public void Bind(Coin coin, UpgradeType requiredUpgrade, SphereCollider waveTrigger)
        {
            _coin = coin;
            _requiredUpgrade = requiredUpgrade;
            _waveTrigger = waveTrigger;
        }

        /// <summary>The wave radius at a level (clamped into the table); 0 means no wave.</summary>
        public static float GetRadiusOnLevel(int level, CoinType type)
        {
            var table = Game.Config.BaseCoinStats.WaveStats[type].RadiusPerLevel;
            return table[Coin.ClampIndex(level, table.Count)];
        }

        protected override void Awake()
        {
            base.Awake();
            if (_waveTrigger is null) return;
            _waveTrigger.IsTrigger = true;
            _waveTrigger.Enabled = false;
        }

        protected override void OnEnable()
        {
            if (_coin is null || _waveTrigger is null) return;
            _coin.FlipEnded += OnFlipEnded;
            _subscribedUpgrade = Upgrade;
            _subscribedUpgrade.Upgraded += OnUpgraded;
            _waveTrigger.Radius = Radius;
        }

        protected override void OnDisable()
        {
            if (_coin is not null) _coin.FlipEnded -= OnFlipEnded;
            if (_subscribedUpgrade is not null) _subscribedUpgrade.Upgraded -= OnUpgraded;
            _subscribedUpgrade = null;
        }

        private void OnUpgraded(Upgrade upgrade)
        {
            if (_waveTrigger is not null) _waveTrigger.Radius = Radius;
        }

        private void OnFlipEnded(Coin sender, Coin.FlipSource source)
        {
            // The exact comparison works because the radius comes straight from the table, with no
            // arithmetic on it.
            if (Radius == 0f) return;
            StartRoutine(WaveRoutine());
        }

        private IEnumerator WaveRoutine()
        {
            _waveTrigger!.Enabled = true;
            WaveStarted?.Invoke(this);
            // The wait is worked out once, so an upgrade bought during the wave widens the trigger
            // but does not prolong it.
            yield return new WaitForSeconds(Time);
            if (!IsDestroyed && IsAlive(_waveTrigger)) _waveTrigger.Enabled = false;
        }

        protected override void OnTriggerEnter(Collider other)
        {
            if (_waveTrigger is null || !_waveTrigger.Enabled) return;
            var collision = other.GetComponent<CoinCollision>();
            if (collision is null || !IsAlive(collision.Self)) return;
            var target = collision.Self!;
            if (target.IsFlipping || !Stats.FlippingCoins.Contains(target.Type)) return;
            // A coin 2 units away at speed 8 flips after 0.25 seconds.
            var delay = Vector3.Distance(Transform.Position, target.Transform.Position) / WaveSpeed;
            StartRoutine(DelayedFlip(target, delay));
        }

        private IEnumerator DelayedFlip(Coin target, float delay)
        {
            yield return new WaitForSeconds(delay);
            // Either coin may have gone during the wait, so both are checked again; a target that
            // began another flip meanwhile is left alone by Coin.Flip itself.
            if (IsDestroyed || !IsAlive(target) || !IsAlive(_coin)) yield break;
            target.Flip(_coin!.Transform.Position, Coin.FlipSource.Wave);
        }
    }
}
