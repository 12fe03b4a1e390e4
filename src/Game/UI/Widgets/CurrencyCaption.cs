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
            if (_text is not null) _text.Value = Currency.Value.ToGameFormat();
        }
    }
}
