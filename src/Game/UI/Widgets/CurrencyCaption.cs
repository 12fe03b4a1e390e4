using Core;
using Engine;

namespace UI
{
    /// <summary>Shows a wallet currency in the game's number format.</summary>
    public sealed class CurrencyCaption : ScriptBehaviour
    {
        private Text? _text;
        private CurrencyType _type;
        private Currency? _subscribed;
        private readonly char[] _buffer = new char[NumbersExtensions.MaxGameFormatLength];

        public Currency Currency => Game.Wallet.GetCurrency(_type);

        public void Bind(Text text, CurrencyType type)
        {
            _text = text;
            _type = type;
        }

        protected override void OnEnable()
        {
            UpdateCaption();
            _subscribed = Currency;
            _subscribed.Changed += OnChanged;
        }

        protected override void OnDisable()
        {
            if (_subscribed is not null) _subscribed.Changed -= OnChanged;
            _subscribed = null;
        }

        private void OnChanged(ulong oldValue, ulong newValue) => UpdateCaption();

        public void UpdateCaption()
        {
            if (_text is null) return;
            // Formatted in place: most landings leave the rounded caption as it was, and only a new one is a new string.
            var length = Currency.Value.FormatGame(_buffer);
            var caption = _buffer.AsSpan(0, length);
            if (!caption.SequenceEqual(_text.Value)) _text.Value = new string(caption);
        }
    }
}
