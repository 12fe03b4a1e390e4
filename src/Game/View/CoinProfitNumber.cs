using System.Globalization;
using Core;
using Engine;

namespace View
{
    /// <summary>Pops up the payout over the coin at each landing on its profit side, in plain digits.</summary>
    public sealed class CoinProfitNumber : ScriptBehaviour
    {
        public const string DefaultFormat = "{0}<color=#FEA900>$</color>";

        private Coin? _coin;
        private Transform? _spawnTransform;
        private string _format = DefaultFormat;
        private string? _text;
        private ulong _textProfit;

        private const int MaxSharedTexts = 32;

        /// <summary>The texts made lately, by format and payout; emptied when full. Main thread only.</summary>
        private static readonly Dictionary<(string Format, ulong Profit), string> SharedTexts = new();

        /// <summary>Where the popups come from; the game's shared overlay unless set.</summary>
        public FloatingNumberPool? NumberPrefab { get; set; }

        public void Bind(Coin coin, Transform spawnTransform, string format = DefaultFormat)
        {
            _coin = coin;
            _spawnTransform = spawnTransform;
            _format = format;
            _text = null;
        }

        protected override void OnEnable()
        {
            if (_coin is not null) _coin.FlipEnded += OnFlipEnded;
        }

        protected override void OnDisable()
        {
            if (_coin is not null) _coin.FlipEnded -= OnFlipEnded;
        }

        private void OnFlipEnded(Coin sender, Coin.FlipSource flipSource)
        {
            if (sender.Side.Value != CoinSide.Profit || _spawnTransform is null) return;
            // The payout changes only with an upgrade, so its text is made again only then, and coins of
            // one kind at one level share it.
            var profit = sender.ResultProfit;
            if (_text is null || profit != _textProfit)
            {
                _text = SharedText(_format, profit);
                _textProfit = profit;
            }
            var text = _text;
            var pool = IsAlive(NumberPrefab) ? NumberPrefab! : FloatingNumberPool.Shared;
            pool.Spawn(_spawnTransform.Position, text);
        }

        private static string SharedText(string format, ulong profit)
        {
            if (SharedTexts.TryGetValue((format, profit), out var text)) return text;
            text = string.Format(CultureInfo.InvariantCulture, format, profit);
            if (SharedTexts.Count >= MaxSharedTexts) SharedTexts.Clear();
            SharedTexts[(format, profit)] = text;
            return text;
        }
    }
}
