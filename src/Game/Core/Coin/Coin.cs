using System.Collections;
using System.Numerics;
using Engine;

namespace Core
{
    /// <summary>
    /// A coin on the field. A flip draws or takes the landing side, tosses the coin one step away from the
    /// point that pushed it and pays soft currency on a profit landing. Its static level formulas read the
    /// configuration at every call; powers are in single precision and a float enters decimal arithmetic
    /// through the direct cast (7 significant digits).
    /// </summary>
    public class Coin : GameBehaviour<Coin>
    {
        public enum FlipSource
        {
            Player = 0,
            Helper = 1,
            Wave = 2,
        }

        public delegate void FlipEventHandle(Coin sender, FlipSource flipSource);

        public const CurrencyType CurrencyType = global::CurrencyType.Soft;
        public const float EndPositionScatter = 0.2f;

        /// <summary>Raised for every coin's flip start, after the coin's own event.</summary>
        public static FlipEventHandle? SomeFlipStarted;

        /// <summary>Raised for every coin's landing, after the coin's own event.</summary>
        public static FlipEventHandle? SomeFlipEnded;

        private static readonly AnimationCurve DefaultMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        private AnimationCurve _movementCurve = DefaultMovementCurve;
        private CoinType _type = CoinType.Copper;
        private Vector3 _center;
        private ReactiveField<CoinSide> _side = new();
        private bool _forcedSide;
        private Vector3 _flipPoint;
        private CoinInZone? _coinInZone;
        private bool _coinInZoneLooked;
        private CoinToFlip? _flipMarker;
        private FlipSteps? _flipSteps;
        private Routine? _flipRoutine;
        private bool _isFlipping;

        public event FlipEventHandle? FlipStarted;
        public event FlipEventHandle? FlipEnded;

        public CoinType Type => _type;
        /// <summary>The tuning of the coin's kind (hides the statistics shortcut inside coins).</summary>
        public new CoinStats Stats => CoinSettings.Stats[_type];
        public IReadOnlyReactiveField<CoinSide> Side => _side;
        public bool IsFlipping
        {
            get => _isFlipping;
            private set
            {
                _isFlipping = value;
                FreeCoinsVersion++;
            }
        }

        /// <summary>Counts the changes of which coins are free for a helper to choose: coins coming and going, flips, marks.</summary>
        internal static int FreeCoinsVersion { get; private set; }
        public Upgrade LinkedProfitUpgrade => Shop.GetUpgrade(_type.GetProfitUpgrade());
        public Upgrade LinkedAlchemyUpgrade => Shop.GetUpgrade(_type.GetAlchemyUpgrade());
        public Upgrade LinkedFlyTimeUpgrade => Shop.GetUpgrade(_type.GetFlyTimeUpgrade());
        public int ProfitLevel => LinkedProfitUpgrade.Level.Value;
        public int AlchemyLevel => LinkedAlchemyUpgrade.Level.Value;
        public ulong CleanProfit => GetProfitOnLevel(ProfitLevel, _type);
        public float AlchemyProfit => AlchemyMultiplierOnLevel(AlchemyLevel, _type);
        public ulong ResultProfit => Payout(CleanProfit, AlchemyProfit);
        public float FlyTime => FlyTimeOnLevel(LinkedFlyTimeUpgrade.Level.Value, _type);
        internal Currency Currency => Wallet.GetCurrency(CurrencyType);

        /// <summary>The curve from the flight's elapsed fraction to the fraction of the way travelled; set by the template.</summary>
        public AnimationCurve MovementCurve
        {
            get => _movementCurve;
            set => _movementCurve = value ?? DefaultMovementCurve;
        }

        /// <summary>A new live coin of the kind from a coin template, under the parent, returning toward the centre.</summary>
        public static Coin Instantiate(Template template, CoinType type, Transform? parent, Vector3 center)
        {
            var clone = template.Instantiate(parent);
            var coin = clone.GetComponent<Coin>() ?? throw new InvalidOperationException($"Template {template.Name} has no coin");
            coin._type = type;
            coin._center = center;
            clone.SetActive(true);
            return coin;
        }

        protected override void Awake()
        {
            base.Awake();
            // Drawn before the coin joins the live list, so only the other coins count.
            _side = new ReactiveField<CoinSide>(RandomizeSide());
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            FreeCoinsVersion++;
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            FreeCoinsVersion++;
        }

        public void Flip(Vector3 flipPoint, FlipSource flipSource) => Flip(flipPoint, flipSource, RandomizeSide());

        public void Flip(Vector3 flipPoint, FlipSource flipSource, CoinSide result)
        {
            if (IsFlipping) return;
            _side.Value = result;
            _flipPoint = flipPoint;
            _flipSteps ??= new FlipSteps(this);
            _flipRoutine = StartRoutine(_flipSteps.Begin(flipSource), _flipRoutine);
        }

        /// <summary>Whether a helper's mark is on the coin (one that is being destroyed still counts until the frame ends).</summary>
        internal bool IsMarkedForFlip => IsAlive(_flipMarker);

        internal void SetFlipMarker(CoinToFlip marker)
        {
            _flipMarker = marker;
            FreeCoinsVersion++;
        }

        /// <summary>A mark is going: it stops counting when the frame's destructions are done.</summary>
        internal static void FlipMarkerDestroyed() => FreeCoinsVersion++;

        public void ForceSide(CoinSide side)
        {
            _forcedSide = true;
            _side.Value = side;
        }

        public void UnforceSide() => _forcedSide = false;

        /// <summary>The nearest walkable point; the world origin when there is none.</summary>
        public static Vector3 GetNearestAccepteblePosition(Vector3 point) =>
            NavMesh.SamplePosition(point, out var nearest) ? nearest : Vector3.Zero;

        private CoinSide RandomizeSide()
        {
            if (_forcedSide) return _side.Value;
            if (Instances.Count == 1) return GameRandom.Range(0, 11) >= 8 ? CoinSide.Nothing : CoinSide.Profit;
            return GameRandom.Range(0, 2) == 1 ? CoinSide.Profit : CoinSide.Nothing;
        }

        /// <summary>Where the flight goes: a step away from the flip point, or back toward the centre from outside the zone.</summary>
        private Vector3 FlightDestination(Vector3 start)
        {
            var step = Stats.MaxDistanceFromLastPosition;
            var destination = start + Direction(_flipPoint, start) * step;
            if (!_coinInZoneLooked)
            {
                _coinInZone = GetComponent<CoinInZone>();
                _coinInZoneLooked = true;
            }
            if (_coinInZone is not null && !_coinInZone.IsInZone.Value)
                destination = start + Direction(start, _center) * step;
            var r1 = GameRandom.Range(-EndPositionScatter, EndPositionScatter);
            var r2 = GameRandom.Range(-EndPositionScatter, EndPositionScatter);
            destination += new Vector3(r1, 0f, r2);
            return GetNearestAccepteblePosition(destination) with { Y = start.Y };
        }

        /// <summary>
        /// The flip's steps: the start and its events, the flight, the payout and the landing's events. The
        /// coin keeps one and runs it again at every flip (it flips once at a time), so a flip allocates nothing.
        /// </summary>
        private sealed class FlipSteps(Coin coin) : IEnumerator
        {
            private readonly FlightSteps _flight = new(coin);
            private FlipSource _source;
            private int _state;

            public object? Current { get; private set; }

            public FlipSteps Begin(FlipSource source)
            {
                _source = source;
                _state = 0;
                Current = null;
                return this;
            }

            public bool MoveNext()
            {
                switch (_state)
                {
                    case 0:
                        _state = 1;
                        coin.IsFlipping = true;
                        coin.FlipStarted?.Invoke(coin, _source);
                        SomeFlipStarted?.Invoke(coin, _source);
                        Current = _flight.Begin();
                        return true;
                    case 1:
                        _state = 2;
                        Current = null;
                        // A handler of the landing may start the next flip on these same steps.
                        var source = _source;
                        if (coin._side.Value == CoinSide.Profit) coin.Currency.Add(coin.ResultProfit);
                        coin.IsFlipping = false;
                        coin.FlipEnded?.Invoke(coin, source);
                        SomeFlipEnded?.Invoke(coin, source);
                        return false;
                    default:
                        return false;
                }
            }

            public void Reset() => Begin(_source);
        }

        /// <summary>The flight, a frame at a time along the movement curve, each frame reading the flight time anew.</summary>
        private sealed class FlightSteps(Coin coin) : IEnumerator
        {
            private Vector3 _start;
            private Vector3 _destination;
            private float _t;
            private int _state;

            public object? Current => null;

            public FlightSteps Begin()
            {
                _state = 0;
                return this;
            }

            public bool MoveNext()
            {
                switch (_state)
                {
                    case 0:
                        _state = 1;
                        _start = coin.Transform.Position;
                        _destination = coin.FlightDestination(_start);
                        _t = 0f;
                        break;
                    case 1:
                        _t += Time.DeltaTime;
                        break;
                    default:
                        return false;
                }
                var flyTime = coin.FlyTime;
                if (_t < flyTime)
                {
                    var k = Math.Clamp(coin._movementCurve.Evaluate(_t / flyTime), 0f, 1f);
                    coin.Transform.Position = _start + (_destination - _start) * k;
                    return true;
                }
                _state = 2;
                return false;
            }

            public void Reset() => _state = 0;
        }

        /// <summary>The unit direction from one point to another; zero when they are 1e-5 apart or closer.</summary>
        private static Vector3 Direction(Vector3 from, Vector3 to)
        {
            var offset = to - from;
            var length = offset.Length();
            return length <= 1e-5f ? Vector3.Zero : offset / length;
        }

        private static CoinSettings CoinSettings => Game.Config.BaseCoinStats;

        /// <summary><c>BaseProfit</c> plus the extra profit of the level (clamped into the table).</summary>
        public static ulong GetProfitOnLevel(int level, CoinType type)
        {
            var stats = CoinSettings.Stats[type];
            var table = stats.AdditionalProfitPerLevel;
            var extra = table[ClampIndex(level, table.Count)];
            return ulong.MaxValue - stats.BaseProfit < extra ? ulong.MaxValue : stats.BaseProfit + extra;
        }

        public static float AlchemyMultiplierOnLevel(int level, CoinType type) =>
            MathF.Pow(CoinSettings.Stats[type].AlchemyProfitUpgradeMultiplier, level);

        /// <summary>The exponent stops at the last index of the kind's profit table, not of the flight-time upgrade.</summary>
        public static float FlyTimeOnLevel(int level, CoinType type)
        {
            var stats = CoinSettings.Stats[type];
            var exponent = ClampIndex(level, stats.AdditionalProfitPerLevel.Count);
            return stats.FlyTime * MathF.Pow(stats.FlyTimeUpgradeMultiplier, exponent);
        }

        /// <summary>The level held to 0 .. count - 1, the upper bound winning (an empty table gives -1).</summary>
        internal static int ClampIndex(int level, int count) => level > count - 1 ? count - 1 : level < 0 ? 0 : level;

        /// <summary>
        /// The landing payout: profit times the alchemy multiplier in decimal, cut toward zero. It never
        /// throws: a multiplier too small for a decimal pays 0, and a product past the unsigned range
        /// (alchemy has no cap) pays the unsigned maximum.
        /// </summary>
        internal static ulong Payout(ulong profit, float multiplier)
        {
            if (float.IsNaN(multiplier) || multiplier <= 0f || profit == 0) return 0;
            if (float.IsInfinity(multiplier) || multiplier > 7.9e28f) return ulong.MaxValue;
            var factor = (decimal)multiplier;
            // Below 1 the product cannot pass the profit, so no range test (whose division would overflow).
            if (factor > 1m && profit > ulong.MaxValue / factor) return ulong.MaxValue;
            var product = decimal.Truncate(profit * factor);
            return product >= ulong.MaxValue ? ulong.MaxValue : (ulong)product;
        }
    }
}
