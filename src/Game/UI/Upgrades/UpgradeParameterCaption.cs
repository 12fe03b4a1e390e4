/*
 * Builds the text that tells what one more level would change. UpdateCaption runs on enable and on
 * each Upgraded event, finds the type's descriptor and hands it to Compose. Compose picks the
 * format by subtype, lets a method for that subtype compute the old and new values, and at max
 * level cuts the result at the split symbol. Coin and helper counts come from live instances, the
 * other figures from the upgrade's level.
 */
using System.Globalization;
using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>
    /// What the next level of an item's upgrade changes: the subtype's text with "{old}" the value now and
    /// "{new}" the value after the next purchase. At max only the text before the split symbol shows.
    /// </summary>
    public sealed class UpgradeParameterCaption : GameBehaviour
    {
        public const string FormatNotFoundMessage = "Format for {0} was not found. Subtype:{1}";

        private const string _oldValuePlace = "{old}";
        private const string _newValuePlace = "{new}";

        private UpgradeTypeContainer? _upgradeTypeContainer;
        private Text? _caption;
        private SerializableDictionary<UpgradeSubtype, LocalizedString> _formatPerUpgrade = new();
        /// <summary>
        /// Marks where the part about the next level begins; null or empty turns the cut off.
        /// </summary>
        private string _splitSymbol = ">";
        private Upgrade? _upgrade;
        private readonly Upgrade.UpgradedHandler _onUpgraded;

        public UpgradeParameterCaption() => _onUpgraded = _ => UpdateCaption();

        public void Bind(UpgradeTypeContainer container, Text caption, SerializableDictionary<UpgradeSubtype, LocalizedString> formatPerUpgrade,
            string splitSymbol = ">")
        {
            _upgradeTypeContainer = container;
            _caption = caption;
            _formatPerUpgrade = formatPerUpgrade;
            _splitSymbol = splitSymbol;
        }

        protected override void OnEnable()
        {
            if (_upgradeTypeContainer is null) return;
            _upgrade = _upgradeTypeContainer.Upgrade;
            _upgrade.Upgraded += _onUpgraded;
            UpdateCaption();
        }

        protected override void OnDisable()
        {
            if (_upgrade is not null) _upgrade.Upgraded -= _onUpgraded;
            _upgrade = null;
        }

        public void UpdateCaption()
        {
            if (_upgradeTypeContainer is null || _caption is null) return;
            // Cleared first, so that a type with nothing to describe does not keep the text drawn
            // before.
            _caption.Value = string.Empty;
            var type = _upgradeTypeContainer.UpgradeType;
            if (type == UpgradeType.AlwaysMax || type.GetUpgradeSubtype() is not { } descriptor) return;
            _caption.Value = Compose(type, descriptor);
        }

        /// <summary>The caption of a kind with its descriptor; empty, with the error logged, when its format or subtype is unknown.</summary>
        internal string Compose(UpgradeType type, UpgradeSubtypeAttribute descriptor)
        {
            string format;
            try
            {
                format = _formatPerUpgrade[descriptor.Subtype].Value;
            }
            catch (KeyNotFoundException e)
            {
                // A subtype without a format ends here with an empty caption, so the exception
                // does not reach the enable or the upgrade event.
                Log.Exception(e, $"Parameter caption of {type} ({Name})");
                return string.Empty;
            }
            // Taken from the shop by type, so Compose works for the type it is given and not only
            // for the bound one.
            var upgrade = Shop.GetUpgrade(type);
            var level = upgrade.Level.Value;
            var coin = descriptor.LinkedCoinType;
            // Both values are filled in even at max level, since the cut comes later; null marks a
            // subtype that has no case here.
            var filled = descriptor.Subtype switch
            {
                UpgradeSubtype.CoinCount => DisplayCoinCount(format, coin),
                UpgradeSubtype.HelpersCount => ShowHelpersCount(format),
                UpgradeSubtype.CoinProfit => DisplayProfit(format, level, coin),
                UpgradeSubtype.HelpersEfficiency => DisplayHelpersEfficiency(format, level),
                UpgradeSubtype.FlyTime => DisplayFlyTime(format, level, coin),
                UpgradeSubtype.Alchemy => DisplayAlchemyPercent(format, level, coin),
                UpgradeSubtype.Wave => DisplayWaveRadius(format, level, coin),
                // The permission's text says it all, also once it is granted.
                UpgradeSubtype.CanFlip => format,
                _ => null,
            };
            if (filled is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, FormatNotFoundMessage, type, descriptor.Subtype) + $" ({Name})");
                return string.Empty;
            }
            // At max, a format "{old}>{new}" filled as "5>6" shows "5". CanFlip is exempt, so its
            // text stays whole even if it holds the split symbol.
            return descriptor.Subtype == UpgradeSubtype.CanFlip || !upgrade.IsMax ? filled : SplitStringIfMax(filled);
        }

        public string DisplayCoinCount(string format, CoinType coinType)
        {
            var count = 0;
            foreach (var coin in Coin.Instances)
                if (coin.Type == coinType) count++;
            // Adding 1L makes the sum a long, which cannot overflow here and picks the exact
            // integer overload; 4 live coins give 4 and 5.
            return Fill(format, Whole(count), Whole(count + 1L));
        }

        /// <summary>
        /// Takes the number of live helpers as the old value, not the upgrade's level, and one more
        /// as the new value.
        /// </summary>
        public string ShowHelpersCount(string format)
        {
            var count = Helper.Instances.Count;
            return Fill(format, Whole(count), Whole(count + 1L));
        }

        public string DisplayProfit(string format, int level, CoinType coinType) =>
            Fill(format, Decimal(Coin.GetProfitOnLevel(level, coinType)), Decimal(Coin.GetProfitOnLevel(level + 1, coinType)));

        public string DisplayHelpersEfficiency(string format, int level)
        {
            // Level 0 is the baseline for both values: if the rest time falls from 10 there to 8,
            // the figure is (1 - 8/10) * 100 = 20.
            var baseline = RestAfterFlipTask.GetRestTimeOnLevel(0);
            return Fill(format,
                Decimal(ShorterByPercent(RestAfterFlipTask.GetRestTimeOnLevel(level), baseline)),
                Decimal(ShorterByPercent(RestAfterFlipTask.GetRestTimeOnLevel(level + 1), baseline)));
        }

        public string DisplayFlyTime(string format, int level, CoinType coinType)
        {
            // The baseline is this coin type's own time at level 0, so the percentage is relative
            // to that coin only.
            var baseline = Coin.FlyTimeOnLevel(0, coinType);
            return Fill(format,
                Decimal(ShorterByPercent(Coin.FlyTimeOnLevel(level, coinType), baseline)),
                Decimal(ShorterByPercent(Coin.FlyTimeOnLevel(level + 1, coinType), baseline)));
        }

        public string DisplayAlchemyPercent(string format, int level, CoinType coinType)
        {
            // Level 0 shows "0" without asking for a multiplier; from level 1 on the gain is
            // shown, so a multiplier of 1.5 gives "50".
            var old = level == 0 ? "0" : ExtraPercent(Coin.AlchemyMultiplierOnLevel(level, coinType));
            return Fill(format, old, ExtraPercent(Coin.AlchemyMultiplierOnLevel(level + 1, coinType)));
        }

        /// <summary>
        /// Shows the radii themselves, not a percentage of the first level.
        /// </summary>
        public string DisplayWaveRadius(string format, int level, CoinType coinType) =>
            Fill(format, Decimal(CoinWave.GetRadiusOnLevel(level, coinType)), Decimal(CoinWave.GetRadiusOnLevel(level + 1, coinType)));

        /// <summary>The text before the first split symbol; the whole text when there is none.</summary>
        public string SplitStringIfMax(string text)
        {
            // An empty symbol would be found at index 0 and cut the whole text away.
            if (string.IsNullOrEmpty(_splitSymbol)) return text;
            var at = text.IndexOf(_splitSymbol, StringComparison.Ordinal);
            // The symbol goes too, but a space before it stays: "5 > 6" becomes "5 ".
            return at < 0 ? text : text[..at];
        }

        /// <summary>
        /// Places are matched exactly, case included; a format without one of them just omits that
        /// value, and a repeated one is filled each time.
        /// </summary>
        private static string Fill(string format, string oldValue, string newValue) =>
            format.Replace(_oldValuePlace, oldValue, StringComparison.Ordinal).Replace(_newValuePlace, newValue, StringComparison.Ordinal);

        /// <summary>How much shorter than the baseline, in percent to two decimals (ties to even), in single precision.</summary>
        private static float ShorterByPercent(float value, float baseline) => MathF.Round((1f - value / baseline) * 100f, 2, MidpointRounding.ToEven);

        /// <summary>The multiplier's gain in whole percent, cut toward zero.</summary>
        private static string ExtraPercent(float multiplier) => Whole(MathF.Truncate((multiplier - 1f) * 100f));

        private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// The bound keeps the cast inside the range of long, which ends near 9.22e18; NaN,
        /// infinities and larger magnitudes are printed by Decimal instead.
        /// </summary>
        private static string Whole(float truncated) => float.IsFinite(truncated) && MathF.Abs(truncated) < 9e18f
            ? ((long)truncated).ToString(CultureInfo.InvariantCulture)
            : Decimal(truncated);

        /// <summary>
        /// Seven significant digits: 1234.5 stays "1234.5", while 12345678 becomes "1.234568E+07".
        /// </summary>
        private static string Decimal(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

        /// <summary>
        /// The cast can round large amounts, 16777217 to 16777216 for instance, but the seven
        /// digits printed hide a difference that small.
        /// </summary>
        private static string Decimal(ulong amount) => Decimal((float)amount);
    }
}
